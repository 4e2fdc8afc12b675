using Rollvane.Engine.Scene;

namespace Torvik;

/// <summary>
/// Whole seconds on the wall clock, for the timed rewards. Local time is counted as if it were
/// universal time, so stamps move with the time zone, as stored stamps have always done.
/// The clock is the world's: whoever moves the world's clock (a test) moves what the game sees.
/// </summary>
public static class Times
{
    /// <summary>The world whose wall clock the game reads (the bound game's, <see cref="GameContext"/>). Unbound: the system's clock.</summary>
    public static World? World => GameContext.Current?.World;

    public static IWallClock Clock => GameContext.Current?.Clock ?? SystemWallClock.Instance;

    public static int Now()
    {
        DateTime local = Clock.LocalNow;
        long seconds = (local.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
        return unchecked((int)seconds);
    }

    public static int Seconds(int count) => count;
    public static int Minutes(int count) => count * 60;
    public static int Hours(int count) => count * 3600;
    public static int Days(int count) => count * 86400;

    public static bool SecondsElapsedSince(string index, int count) => Now() - Storage.GetInt(index) > Seconds(count);
    public static bool MinutesElapsedSince(string index, int count) => Now() - Storage.GetInt(index) > Minutes(count);
    public static bool HoursElapsedSince(string index, int count) => Now() - Storage.GetInt(index) > Hours(count);
    public static bool DaysElapsedSince(string index, int count) => Now() - Storage.GetInt(index) > Days(count);

    public static int HoursLeft(int value) => (value - Now()) / 3600;

    public static int MinutesLeft(int value) => ((value - Now()) - Hours(HoursLeft(value))) / 60;

    public static int SecondsLeft(int value) => (value - Now()) - Hours(HoursLeft(value)) - Minutes(MinutesLeft(value));

    /// <summary>Two digits for a clock part; zero and negatives show as "00".</summary>
    public static string Decorate(int value)
    {
        if (value > 9) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (value >= 1) return "0" + (char)('0' + value);
        return "00";
    }
}
