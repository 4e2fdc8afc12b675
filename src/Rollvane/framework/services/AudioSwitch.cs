using Rollvane.Engine.Audio;

namespace Torvik;

/// <summary>The persisted key of an audio switch.</summary>
public interface IAudioSwitch
{
    static abstract string Key { get; }
}

/// <summary>
/// The music and the sound-effect switches, which differ only in their key. Off keeps new sounds from
/// starting and pauses every sound that plays; on resumes them all, save what the other switch, if it is
/// off, has started: a switch that is off stays off, so what its icon shows is what plays.
/// </summary>
public abstract class AudioSwitch<T> where T : IAudioSwitch
{
    public enum State { ENABLE = 0, DISABLE = 1 }

    static ref SwitchState saved => ref GameContext.Required.Switch(T.Key);

    public static State state => saved.IsDisabled(T.Key) ? State.DISABLE : State.ENABLE;

    public static void Play(AudioSource? source, double volume, double pitch)
    {
        if (source is null || state != State.ENABLE) return;
        saved.Started(source);
        source.Volume = (float)volume;
        source.Pitch = (float)pitch;
        source.Play();
    }

    public static void Play(Node parent, AudioSource? source)
    {
        if (source is null || state != State.ENABLE) return;
        saved.Started(source);
        source.Transform.Position = parent.Transform.Position;
        source.Play();
    }

    /// <summary>Stops whatever the switch says.</summary>
    public static void Stop(AudioSource? source) => source?.Stop();

    public static void OnEnable()
    {
        saved.Set(false);
        if (Settings.instance?.World.Audio is not { } audio) return;
        audio.ResumeAll();
        Music.KeepOff();
        Sound.KeepOff();
    }

    /// <summary>While the switch is off, what it started stays paused, whatever another switch resumed.</summary>
    static void KeepOff()
    {
        if (state == State.DISABLE) saved.PauseStarted();
    }

    public static void OnDisable()
    {
        saved.Set(true);
        Settings.instance?.World.Audio.PauseAll();
    }

    public static State ChangeState()
    {
        if (state == State.DISABLE) OnEnable();
        else OnDisable();
        saved.Store(T.Key);
        return state;
    }
}
