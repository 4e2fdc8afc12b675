using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Audio;

/// <summary>
/// Plays one clip at a time. Its state and play time live here, advanced every frame, so a run without a
/// sound device behaves the same; a backend mirrors the state onto the device. Switching the object off
/// stops the source; with <see cref="PlayOnWake"/> it starts each time the object is switched on.
/// </summary>
public sealed class AudioSource : Component
{
    float time;
    bool playing;
    bool paused;
    bool held;
    bool registered;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnWake { get; set; }

    /// <summary>Playing and neither paused nor held by the world's suspension.</summary>
    public bool IsPlaying => playing && !paused && !held;
    public bool IsPaused => playing && (paused || held);

    /// <summary>Held where it was when the world's audio was suspended; apart from the game's own pause.</summary>
    public bool IsHeld => playing && held;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => time;
        set => time = Clip is null ? 0f : Math.Clamp(value, 0f, Clip.Length);
    }

    /// <summary>Grow at every Play and every Stop, so a backend sees restarts and stops it missed between frames.</summary>
    public int PlayCount { get; private set; }
    public int StopCount { get; private set; }

    /// <summary>Starts the clip from the beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Clip is null) return;
        playing = true;
        paused = false;
        // A sound started during a suspension (a click in a pause menu) is heard.
        held = false;
        time = 0f;
        PlayCount++;
        GameObject.World?.Audio.Record(this);
    }

    public void Stop()
    {
        // Counted even after a clip ran out by itself, so the device cuts its tail too.
        playing = false;
        paused = false;
        time = 0f;
        StopCount++;
    }

    /// <summary>Holds a playing source where it is; does nothing to a stopped one.</summary>
    public void Pause()
    {
        if (playing) paused = true;
    }

    public void UnPause() => paused = false;

    internal void Hold(bool value) => held = value && playing;

    protected internal override void Activated()
    {
        if (!registered)
        {
            registered = true;
            World.Audio.Register(this);
        }
        if (PlayOnWake) Play();
    }

    protected internal override void Deactivated() => Stop();

    protected internal override void FrameUpdate()
    {
        if (!playing || paused || held || Clip is null) return;
        float length = Clip.Length;
        time += World.Time.FrameDeltaTime * MathF.Abs(Pitch);
        if (time < length) return;
        if (Loop && length > 0f) time %= length;
        else
        {
            // Ran out by itself: not a Stop, so the device lets its own tail finish.
            playing = false;
            time = 0f;
        }
    }
}
