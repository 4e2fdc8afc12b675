namespace Rollvane.Engine.Scene;

/// <summary>
/// A small generator (SplitMix64) that takes all 64 bits of its seed, for the seeds the platform's
/// seeded generator cannot tell apart. Ranges use the high half of a 64-bit product, so no value is favoured.
/// </summary>
internal sealed class SplitMixRandom(long seed) : Random
{
    ulong state = (ulong)seed;

    ulong NextUInt64()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    protected override double Sample() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    public override double NextDouble() => Sample();

    public override int Next() => Next(0, int.MaxValue);

    public override int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return Next(0, maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        ulong range = (ulong)((long)maxValue - minValue);
        return (int)(minValue + (long)System.Math.BigMul(NextUInt64(), range, out _));
    }
}
