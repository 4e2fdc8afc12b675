namespace Torvik.Application.Misc;

/// <summary>
/// The prize wheel's cooldown, "wheel.time": the moment (whole seconds on the game's wall clock) from which
/// the wheel may be spun again. A missing key reads 0: ready.
/// </summary>
public static class WheelTime
{
    public const string Key = "wheel.time";

    /// <summary>A spin makes the wheel wait an hour.</summary>
    public static int Cooldown => Times.Hours(1);

    /// <summary>
    /// The moment the wheel is ready. One further off than a whole cooldown (a clock put back, a damaged
    /// store) is brought back to a cooldown from now and written, so the wait never exceeds an hour and
    /// always runs out; one already past reads as now, so no countdown is worked out across an int's range.
    /// </summary>
    public static int Get()
    {
        int stored = Storage.GetInt(Key);
        int now = Times.Now();
        long left = (long)stored - now;
        if (left < 0) return now;
        if (left <= Cooldown) return stored;
        stored = unchecked(now + Cooldown);
        Storage.SetInt(Key, stored);
        return stored;
    }

    /// <summary>Ready once the stored moment is now or past.</summary>
    public static bool IsReady() => (long)Get() - Times.Now() <= 0;

    /// <summary>Starts the cooldown from now and flushes the store.</summary>
    public static void Start()
    {
        Storage.SetInt(Key, unchecked(Times.Now() + Cooldown));
        Storage.Save();
    }
}
