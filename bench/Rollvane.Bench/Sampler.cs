using System.Diagnostics;

namespace Rollvane.Bench;

/// <summary>Timing and allocation helpers shared by the workloads.</summary>
internal static class Sampler
{
    /// <summary>Median wall time of one call in milliseconds, after the warm-up calls.</summary>
    public static double MedianMs(Action call, int warmup, int samples)
    {
        for (int i = 0; i < warmup; i++) call();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            long start = Stopwatch.GetTimestamp();
            call();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return samples % 2 == 1 ? times[samples / 2] : (times[samples / 2 - 1] + times[samples / 2]) / 2;
    }

    /// <summary>Bytes allocated on this thread per call, averaged over the calls after the warm-up.</summary>
    public static double BytesPerCall(Action call, int warmup, int calls)
    {
        for (int i = 0; i < warmup; i++) call();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++) call();
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / calls;
    }
}
