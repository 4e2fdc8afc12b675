/*
 * Exercises audio playback on a world stepped by hand with silent generated clips, so the expected
 * times are counts of frames. Source puts a clip on an object in the world, Run advances it, and
 * the tests read the source's state or the play records in world.Audio. The last two tests also
 * drive a RaylibAudio backend whose sound device is a delegate: Init, then Update after each
 * frame, then Close, while the sources must keep time without a working device.
 */
using Rollvane.Engine.Audio;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Audio;

public class AudioSourceTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so play records and source
    /// counts never carry over from another test.
    /// </summary>
    readonly World world = new();

    /// <summary>A clip of the given length in seconds at 1000 frames a second.</summary>
    static AudioClip Clip(string name, float seconds, bool stereo = false) =>
        AudioClip.FromFloats(name, new float[(int)(seconds * 1000) * (stereo ? 2 : 1)], stereo ? 2 : 1, 1000);

    AudioSource Source(string name, AudioClip clip, bool loop = false)
    {
        var o = new GameObject(name);
        AudioSource source = o.AddComponent(new AudioSource { Clip = clip, Loop = loop });
        world.AddRoot(o);
        return source;
    }

    void Run(int frames)
    {
        for (int i = 0; i < frames; i++) world.RunFrame(Frame);
    }

    [Fact]
    public void Pause_all_holds_playing_sources_and_resume_all_leaves_stopped_ones_stopped()
    {
        AudioSource music = Source("music", Clip("loop", 1f), loop: true);
        AudioSource effect = Source("effect", Clip("coin", 2f));
        AudioSource idle = Source("idle", Clip("boost", 1f));
        music.Play();
        effect.Play();
        Run(30);

        world.Audio.PauseAll();
        // Thirty frames have run, so the two-second effect stands near 0.5 and must not move while
        // held.
        float held = effect.Time;
        Run(30);
        Assert.True(music.IsPaused && effect.IsPaused);
        // Pausing everything must not mark a source that was never played as paused, or resuming
        // would start it.
        Assert.False(music.IsPlaying || idle.IsPlaying || idle.IsPaused);
        Assert.Equal(held, effect.Time);

        world.Audio.ResumeAll();
        Run(30);
        Assert.True(music.IsPlaying && effect.IsPlaying);
        Assert.False(idle.IsPlaying);
        // 30 frames before the pause and 30 after make one second; counting the held frames too
        // would give 1.5.
        Assert.Equal(1f, effect.Time, 2);
    }

    [Fact]
    public void Clips_end_or_loop_at_their_length_and_pitch_speeds_them_up()
    {
        AudioSource once = Source("once", Clip("hit", 0.5f));
        AudioSource looped = Source("looped", Clip("hum", 0.5f, stereo: true), loop: true);
        once.Pitch = 2f;
        once.Play();
        looped.Play();
        Run(20); // a third of a second: at pitch 2 the half-second clip is over
        Assert.False(once.IsPlaying);
        // A clip that runs out puts its time back to zero instead of leaving it at the clip's
        // length.
        Assert.Equal(0f, once.Time);
        Run(20);
        Assert.True(looped.IsPlaying);
        // 40 frames are 0.667 s, less one pass of 0.5 s leaves 0.167. The stereo clip has 1000
        // samples but 500 frames, so counting samples as frames would give 0.667.
        Assert.InRange(looped.Time, 0.16f, 0.17f);
    }

    [Fact]
    public void Plays_are_recorded_with_clip_source_and_game_time()
    {
        AudioSource source = Source("button", Clip("click", 0.1f));
        Run(3);
        source.Volume = 0.5f;
        source.Play();
        Run(3);
        source.Pitch = 1.15f;
        source.Play();
        Assert.Equal(2, world.Audio.Plays.Count);
        // A record keeps the values at the moment of Play: its pitch stays 1 though the source has
        // since gone to 1.15.
        AudioPlay first = world.Audio.Plays[0];
        Assert.Equal(("click", "button", 0.5f, 1f), (first.Clip, first.Source, first.Volume, first.Pitch));
        Assert.Equal(3 * Frame, first.Time, 4);
        Assert.Equal(6 * Frame, world.Audio.Plays[1].Time, 4);
        Assert.Equal(1.15f, world.Audio.Plays[1].Pitch);

        world.Audio.RecordLimit = 4;
        // Two plays are already recorded and ten more follow. The check fixes the cap and that
        // something is kept, not which records go.
        for (int i = 0; i < 10; i++) source.Play();
        Assert.InRange(world.Audio.Plays.Count, 1, 4);
    }

    [Fact]
    public void Switching_the_object_off_stops_it_and_play_on_wake_starts_it_at_each_activation()
    {
        var o = new GameObject("sfx");
        AudioSource source = o.AddComponent(new AudioSource { Clip = Clip("spawn", 1f), PlayOnWake = true });
        world.AddRoot(o);
        Assert.True(source.IsPlaying);
        o.SetActive(false);
        Assert.False(source.IsPlaying || source.IsPaused);
        o.SetActive(true);
        Assert.True(source.IsPlaying);
        // One play comes from joining the world and one from the reactivation; the source must
        // still be registered once.
        Assert.Equal(2, world.Audio.Plays.Count);
        Assert.Equal(1, world.Audio.SourceCount);
    }

    [Fact]
    public void Without_a_sound_device_the_backend_stays_silent_and_the_sources_run_on()
    {
        var backend = new RaylibAudio(() => false);
        backend.Init();
        Assert.False(backend.IsReady);
        AudioSource source = Source("music", Clip("theme", 1f), loop: true);
        source.Play();
        for (int i = 0; i < 5; i++)
        {
            world.RunFrame(Frame);
            backend.Update(world);
        }
        world.Audio.PauseAll();
        backend.Update(world);
        backend.Close();
        Assert.True(source.IsPaused);
        Assert.Equal(5 * Frame, source.Time, 4);
    }

    [Fact]
    public void A_device_slow_to_answer_holds_up_no_frame_and_is_waited_for_when_the_window_closes()
    {
        // Keeps the device's answer back until the frames have run. It is disposed only after
        // Close has waited for the delegate that uses it.
        using var answer = new ManualResetEventSlim();
        bool answered = false;
        var backend = new RaylibAudio(() =>
        {
            // Bounded, so a backend that waited here would fail the test rather than hang it.
            answer.Wait(TimeSpan.FromSeconds(20));
            answered = true;
            return false;
        });
        backend.Init();
        AudioSource music = Source("music", Clip("theme", 1f), loop: true);
        music.Play();
        for (int i = 0; i < 5; i++)
        {
            world.RunFrame(Frame);
            backend.Update(world);
        }
        // The flag is set inside the delegate, which has to run on another thread for the frames
        // to go on, hence the volatile reads.
        Assert.False(Volatile.Read(ref answered), "the frames waited for the sound device");
        Assert.False(backend.IsReady);
        Assert.Equal(5 * Frame, music.Time, 4);

        // The answer must be released before Close, which waits for it; otherwise Close would sit
        // out the delegate's 20 seconds.
        answer.Set();
        backend.Close();
        Assert.True(Volatile.Read(ref answered), "closing waits for the device's answer");
        Assert.False(backend.IsReady);
    }
}
