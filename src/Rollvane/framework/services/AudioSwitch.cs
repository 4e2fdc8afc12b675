using Rollvane.Engine.Audio;

namespace Torvik;

/// <summary>The persisted key of an audio switch.</summary>
public interface IAudioSwitch
{
    static abstract string Key { get; }
}

/// <summary>
/// The music and the sound-effect switches, which differ only in their key. Off keeps new sounds from
/// starting and pauses every sound that plays; on resumes them all.
/// </summary>
public abstract class AudioSwitch<T> where T : IAudioSwitch
{
    public enum State { ENABLE = 0, DISABLE = 1 }

    static ref SwitchState saved => ref GameContext.Required.Switch(T.Key);

    public static State state => saved.IsDisabled(T.Key) ? State.DISABLE : State.ENABLE;

    public static void Play(AudioSource? source, double volume, double pitch)
    {
        if (source is null || state != State.ENABLE) return;
        source.Volume = (float)volume;
        source.Pitch = (float)pitch;
        source.Play();
    }

    public static void Play(Node parent, AudioSource? source)
    {
        if (source is null || state != State.ENABLE) return;
        source.Transform.Position = parent.Transform.Position;
        source.Play();
    }

    /// <summary>Stops whatever the switch says.</summary>
    public static void Stop(AudioSource? source) => source?.Stop();

    public static void OnEnable()
    {
        saved.Set(false);
        Settings.instance?.World.Audio.ResumeAll();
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
