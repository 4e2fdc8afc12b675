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

    public bool IsDisabled(string key)
    {
        if (!ReferenceEquals(loadedFrom, Storage.Preferences))
        {
            loadedFrom = Storage.Preferences;
            disabled = Storage.GetInt(key) == 1;
        }
        return disabled;
    }

    public void Set(bool isDisabled)
    {
        loadedFrom = Storage.Preferences;
        disabled = isDisabled;
    }

    /// <summary>0 on, 1 off, then the preferences are written out.</summary>
    public readonly void Store(string key)
    {
        Storage.SetInt(key, disabled ? 1 : 0);
        Storage.Save();
    }
}
