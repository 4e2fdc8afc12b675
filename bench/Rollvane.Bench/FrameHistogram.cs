namespace Rollvane.Bench;

/// <summary>
/// Frame times counted in bins of a microsecond up to 100 ms (slower ones in the last bin): quantiles of
/// millions of frames in a fixed 400 KB, so a long run's measuring does not grow with it.
/// </summary>
internal sealed class FrameHistogram
{
    const double BinMs = 0.001;
    readonly int[] bins = new int[100_000];
    long count;

    public FrameHistogram() => Array.Fill(bins, 0);

    public long Count => count;

    public void Add(double ms)
    {
        int i = (int)System.Math.Clamp(ms / BinMs, 0, bins.Length - 1);
        bins[i]++;
        count++;
    }

    /// <summary>The frame time below which that share of the frames lie, to the bin; 0 with no frames.</summary>
    public double Quantile(double share)
    {
        long wanted = (long)(count * share);
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen > wanted) return (i + 0.5) * BinMs;
        }
        return 0;
    }
}
