namespace Rollvane.Bench;

/// <summary>
/// Bytes allocated per frame, counted in bins of 8 bytes up to 64 KB (more in the last bin): the median of
/// millions of frames in a fixed 32 KB, as <see cref="FrameHistogram"/> does for times.
/// </summary>
internal sealed class AllocHistogram
{
    const int Bin = 8;
    readonly int[] bins = new int[8192];
    long count;

    public AllocHistogram() => Array.Fill(bins, 0);

    public long Count => count;

    public void Add(long bytes)
    {
        bins[(int)System.Math.Clamp(bytes / Bin, 0, bins.Length - 1)]++;
        count++;
    }

    /// <summary>The bytes below which that share of the frames lie, to the bin's floor; 0 with no frames.</summary>
    public long Quantile(double share)
    {
        long wanted = (long)(count * share);
        long seen = 0;
        for (int i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen > wanted) return (long)i * Bin;
        }
        return 0;
    }
}
