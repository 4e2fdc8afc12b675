using Rollvane.Engine.Storage;

namespace Torvik;

/// <summary>Haptic feedback behind its own persisted switch.</summary>
public static class Vibration
{
    public enum State { ENABLE = 0, DISABLE = 1 }
    public enum Style { NONE = 0, LIGHT = 1, MEDIUM = 2, HEAVY = 3 }

    public const string Key = "states.vibration";

    [ThreadStatic] static Preferences? loadedFrom;
    [ThreadStatic] static State current;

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

    public static void Vibrate(Style style)
    {
        if (state == State.ENABLE) Platform.Vibration.Vibrate(style);
    }

    public static bool Support() => Platform.Vibration.Support();

    public static void OnEnable() => state = State.ENABLE;

    public static void OnDisable() => state = State.DISABLE;

    public static State ChangeState()
    {
        if (state == State.DISABLE) OnEnable();
        else OnDisable();
        Storage.SetInt(Key, (int)current);
        Storage.Save();
        return current;
    }
}
