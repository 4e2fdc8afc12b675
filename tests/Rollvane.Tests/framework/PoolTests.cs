/*
 * Checks how a Pool hands out, takes back and reuses its elements. Live elements fill the front of
 * the list and parked ones the back, and the counters mark the border, so most tests compare the
 * list order with the counters after each move. The number of times the template ran shows whether
 * an element was cloned or reused.
 */
using Rollvane.Engine.Scene;
using Torvik;
using Xunit;

namespace Rollvane.Tests.framework;

public class PoolTests
{
    readonly World world = new();
    readonly Pool pool;
    /// <summary>
    /// Raised by the template, so a figure that stands still across a Create call means that a
    /// parked element was reused.
    /// </summary>
    int clones;

    /// <summary>
    /// xUnit accepts only one public constructor on a test class, so the variant with a parameter
    /// is private and reached from here.
    /// </summary>
    public PoolTests() : this(quiet: false) { }

    PoolTests(bool quiet)
    {
        var template = new Template("probe", () =>
        {
            clones++;
            var go = new GameObject("probe");
            // A Probe writes a journal, which would allocate; the plain Node keeps the allocation
            // test to the pool's own work.
            go.AddComponent(quiet ? new Node() : new Probe());
            return go;
        });
        var holder = new GameObject("pool");
        pool = holder.AddComponent(new Pool { reference = template });
        world.AddRoot(holder);
    }

    (int count, int index, int capacity) Counters => (pool.parameters.count, pool.parameters.index, pool.parameters.capacity);

    [Fact]
    public void First_create_clones_once_and_runs_the_hooks_in_order()
    {
        var a = (Probe)pool.Create();
        Assert.Equal((1, 0, 1), Counters);
        Assert.Equal(1, clones);
        Assert.Equal(new[] { "OnStart", "OnCreate" }, a.journal);
        Assert.True(a.states.pool);
        Assert.Same(pool, a.pool);
    }

    [Fact]
    public void A_returned_element_swaps_to_the_end_of_the_live_range_and_comes_out_next()
    {
        Node a = pool.Create(), b = pool.Create(), c = pool.Create();
        // Element a at index 0 changes places with c, the last live one at index 2, giving c, b,
        // a. The count falls to 2 and the last live index to 1, while the capacity stays 3.
        a.Destroy(true);

        Assert.Equal(new[] { c, b, a }, pool.GetElements());
        Assert.Equal((0, 1, 2), (c._index, b._index, a._index));
        Assert.Equal((2, 1, 3), Counters);
        Assert.Contains("OnDestroy active=False index=2 parked=True", ((Probe)a).journal);

        Assert.Same(a, pool.Create());
        Assert.Equal(3, clones);

        c = pool.Element();
        c.Destroy(true); // the last created one swaps with itself
        Assert.Equal(2, c._index);
        Assert.Equal((2, 1, 3), Counters);
    }

    [Fact]
    public void Clear_switches_everything_off_without_on_destroy_and_keeps_the_capacity()
    {
        var elements = new[] { (Probe)pool.Create(), (Probe)pool.Create(), (Probe)pool.Create() };
        pool.Clear();

        // The index is that of the last live element, one below the count, so an empty pool has
        // -1.
        Assert.Equal((0, -1, 3), Counters);
        Assert.All(elements, e => Assert.False(e.GameObject.ActiveSelf));
        Assert.All(elements, e => Assert.DoesNotContain(e.journal, j => j.StartsWith("OnDestroy")));
        Assert.All(elements, e => Assert.True(e.states.pool));
        // Clear does not reorder the list, so the next element out is the first one again.
        Assert.Same(elements[0], pool.Create());
        Assert.Equal(3, clones);
    }

    [Fact]
    public void Taking_and_returning_allocates_nothing_once_warm()
    {
        // Hides the field of the same name, whose template builds journalling probes.
        Pool pool = new PoolTests(quiet: true).pool;
        for (int i = 0; i < 8; i++) pool.Create();
        // Returns the eight from the last live index down to 0, so the rounds below find parked
        // elements and have no need to clone.
        for (int i = pool.parameters.index; i >= 0; i--) pool.Element(i).Destroy(true);

        // Counts this thread only, so tests running in parallel on other threads do not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 100; round++)
        {
            Node a = pool.Create(), b = pool.Create();
            a.Destroy(true);
            b.Destroy(true);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
