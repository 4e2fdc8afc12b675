using Rollvane.Engine.Audio;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Audio;

public class AudioSuspensionTests
{
    static AudioSource Source(World world, string name)
    {
        var o = new GameObject(name);
        var source = o.AddComponent(new AudioSource { Clip = AudioClip.FromFloats(name, new float[4000], 1, 1000), Loop = true });
        world.AddRoot(o);
        return source;
    }

    /// <summary>
    /// The suspension holds what plays and lets it go on from where it was, apart from the game's own pause:
    /// a source the game pauses meanwhile stays paused, one it resumes meanwhile waits, a new sound plays.
    /// </summary>
    [Fact]
    public void A_suspension_holds_what_plays_apart_from_the_games_own_pause()
    {
        var world = new World();
        AudioSource music = Source(world, "music"), paused = Source(world, "paused"), later = Source(world, "later"), click = Source(world, "click");
        music.Play();
        paused.Play();
        later.Play();
        paused.Pause();
        world.RunFrame(0.5f);

        world.Audio.Suspended = true;
        Assert.True(music.IsPaused && music.IsHeld && !music.IsPlaying);
        world.RunFrame(0.5f);
        Assert.Equal(0.5f, music.Time, 3);

        later.Pause();   // the music switch going off meanwhile
        paused.UnPause(); // and on again for another
        click.Play();
        Assert.True(click.IsPlaying);
        Assert.False(paused.IsPlaying);

        world.Audio.Suspended = false;
        Assert.True(music.IsPlaying);
        Assert.True(paused.IsPlaying);
        Assert.True(later.IsPaused && !later.IsHeld);
        world.RunFrame(0.5f);
        Assert.Equal(1f, music.Time, 3);
    }
}
