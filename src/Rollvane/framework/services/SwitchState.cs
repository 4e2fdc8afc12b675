using Rollvane.Engine.Audio;
using Rollvane.Engine.Storage;

namespace Torvik;

/// <summary>
/// One persisted on/off switch: read from the preferences at its first use (and again when the game
/// starts on another file), stored and saved at every toggle. Kept per thread by its owners, like the
/// preferences, so games side by side in tests keep their own.
/// </summary>
internal struct SwitchState
{
    Preferences? loadedFrom;
    bool disabled;
    // The sources this switch has started, so they can stay paused while it is off.
    List<AudioSource>? started;

    public bool IsDisabled(string key)
    {
        if (!ReferenceEquals(loadedFrom, Storage.Preferences))
        {
            Load();
            disabled = Storage.GetInt(key) == 1;
        }
        return disabled;
    }

    public void Set(bool isDisabled)
    {
        if (!ReferenceEquals(loadedFrom, Storage.Preferences)) Load();
        disabled = isDisabled;
    }

    // Another game (another preferences file) starts with none of the last one's sources.
    void Load()
    {
        loadedFrom = Storage.Preferences;
        started?.Clear();
    }

    /// <summary>Notes a source the switch started; a source is noted once.</summary>
    public void Started(AudioSource source)
    {
        started ??= new List<AudioSource>(8);
        if (!started.Contains(source)) started.Add(source);
    }

    /// <summary>Pauses every source the switch has started (a stopped one stays stopped).</summary>
    public readonly void PauseStarted()
    {
        if (started is null) return;
        for (int i = 0; i < started.Count; i++) started[i].Pause();
    }

    /// <summary>0 on, 1 off, then the preferences are written out.</summary>
    public readonly void Store(string key)
    {
        Storage.SetInt(key, disabled ? 1 : 0);
        Storage.Save();
    }
}
