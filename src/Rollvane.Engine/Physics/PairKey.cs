/*
 * Gives two ids one identity whatever their order, so (7, 3) equals (3, 7), and ContactTracker can
 * sort its records into a repeatable order.
 */
namespace Rollvane.Engine.Physics;

/// <summary>Two shape ids, smaller first, as Jitter2 orders its arbiters.</summary>
internal readonly struct PairKey : IEquatable<PairKey>
{
    public readonly ulong Low;
    public readonly ulong High;

    public PairKey(ulong a, ulong b)
    {
        if (a < b) { Low = a; High = b; }
        else { Low = b; High = a; }
    }

    public int CompareTo(PairKey other) => Low != other.Low ? Low.CompareTo(other.Low) : High.CompareTo(other.High);

    public bool Equals(PairKey other) => Low == other.Low && High == other.High;
    public override bool Equals(object? obj) => obj is PairKey other && Equals(other);
    /// <summary>
    /// The cast keeps the low 32 bits, so the shift folds in High's upper half.
    /// </summary>
    public override int GetHashCode() => (int)(Low * 0x9E3779B1u ^ High * 0x85EBCA77u ^ (High >> 32));
}
