/*
 * Gates haptic requests behind a persisted switch held by the current game's context: Vibrate
 * checks the saved state and only then forwards the style to the platform class.
 */
namespace Torvik;

/// <summary>Haptic feedback behind its own persisted switch.</summary>
public static class Vibration
{
    public enum State { ENABLE = 0, DISABLE = 1 }
    public enum Style { NONE = 0, LIGHT = 1, MEDIUM = 2, HEAVY = 3 }

    public const string Key = "states.vibration";

    /// <summary>
    /// Returned by reference, so Set and the lazy load inside IsDisabled change the context's own
    /// struct and not a copy.
    /// </summary>
    static ref SwitchState saved => ref GameContext.Required.vibration;

    public static State state => saved.IsDisabled(Key) ? State.DISABLE : State.ENABLE;

    public static void Vibrate(Style style)
    {
        if (state == State.ENABLE) Platform.Vibration.Vibrate(style);
    }

    public static bool Support() => Platform.Vibration.Support();

    public static void OnEnable() => saved.Set(false);

    public static void OnDisable() => saved.Set(true);

    public static State ChangeState()
    {
        if (state == State.DISABLE) OnEnable();
        else OnDisable();
        // OnEnable and OnDisable change only the value in memory; this call writes it to the
        // preferences.
        saved.Store(Key);
        return state;
    }
}
