using Rollvane.Engine.Scene;
using Torvik;

namespace Rollvane.Bench;

/// <summary>Taking and returning pooled nodes once the pool has its working size.</summary>
internal static class PoolWorkloads
{
    const int Warmup = 200000; // the JIT allocates while it tiers up the first few thousand cycles
    const int Samples = 5000;

    public static void Cycle(Figures figures)
    {
        Action cycle = BuildCycle();
        figures.Report("pool.cycle", Sampler.MedianMs(cycle, Warmup, Samples) * 1000.0, "us");
        figures.Report("alloc.pool.cycle", Sampler.BytesPerCall(BuildCycle(), Warmup, Samples), "B");
    }

    // One cycle takes eight elements and returns them in a shuffled order, as a race does.
    static Action BuildCycle()
    {
        var world = new World();
        var template = new Template("element", () =>
        {
            var go = new GameObject("element");
            go.AddComponent(new Node());
            return go;
        });
        var holder = new GameObject("pool");
        Pool pool = holder.AddComponent(new Pool { reference = template });
        world.AddRoot(holder);
        var taken = new Node[8];
        int[] order = [3, 0, 7, 5, 1, 6, 2, 4];
        return () =>
        {
            for (int i = 0; i < taken.Length; i++) taken[i] = pool.Create();
            for (int i = 0; i < order.Length; i++) taken[order[i]].Destroy(true);
        };
    }
}
