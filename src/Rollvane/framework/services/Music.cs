using Rollvane.Engine.Audio;
using Rollvane.Engine.Storage;

namespace Torvik;

/// <summary>The music switch. Off pauses every sound that plays; on resumes them all.</summary>
public static class Music
{
    public enum State { ENABLE = 0, DISABLE = 1 }

    public const string Key = "states.music";

    [ThreadStatic] static Preferences? loadedFrom;
    [ThreadStatic] static State current;

    /// <summary>Read from the preferences at first use (again when the game starts on another file).</summary>
    public static State state
    {
        get
        {
            if (!ReferenceEquals(loadedFrom, Storage.Preferences))
            {
                loadedFrom = Storage.Preferences;
                current = Storage.GetInt(Key) == 1 ? State.DISABLE : State.ENABLE;
            }
            return current;
        }
        private set
        {
            loadedFrom = Storage.Preferences;
            current = value;
        }
    }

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
        state = State.ENABLE;
        Settings.instance?.World.Audio.ResumeAll();
    }

    public static void OnDisable()
    {
        state = State.DISABLE;
        Settings.instance?.World.Audio.PauseAll();
    }

    public static State ChangeState()
    {
        if (state == State.DISABLE) OnEnable();
        else OnDisable();
        Storage.SetInt(Key, (int)current);
        Storage.Save();
        return current;
    }
}
