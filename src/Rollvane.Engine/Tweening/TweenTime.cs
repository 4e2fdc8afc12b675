namespace Rollvane.Engine.Tweening;

/// <summary>
/// Tween time in whole ticks of 100 ns. Durations and frame steps come in as floats; on a tick grid
/// three 0.1 s steps really add up to a 0.3 s wait, and loop counts are exact integer divisions.
/// </summary>
internal static class TweenTime
{
    public const double TicksPerSecond = 1e7;

    // Far beyond any game, and still safe to add a few of together.
    const double MaxSeconds = 1e9;

    public static long ToTicks(double seconds)
    {
        if (!(seconds > 0)) return 0;
        if (seconds > MaxSeconds) seconds = MaxSeconds;
        return (long)Math.Round(seconds * TicksPerSecond);
    }

    public static float ToSeconds(long ticks) => (float)(ticks / TicksPerSecond);
}
