/*
 * Checks two kinds of singleton: a plain one that must survive a race between threads, and a scene
 * one that belongs to the world currently bound through GameContext. For the second, binding comes
 * before the lookup, because Instance searches that world and makes an object there only if none
 * is found.
 */
using Rollvane.Engine.Scene;
using Xunit;
using Torvik;

namespace Rollvane.Tests.ads;

public class SingletonTests
{
    sealed class Service
    {
        /// <summary>
        /// Counts constructions atomically, since a faulty singleton could run the constructor on
        /// several threads at once.
        /// </summary>
        public static int Made;
        public Service() => Interlocked.Increment(ref Made);
    }

    sealed class Manager : SceneSingleton<Manager>;

    [Fact]
    public void The_plain_singleton_is_made_once_whichever_thread_comes_first()
    {
        // Each iteration writes only its own slot, so the array needs no lock.
        var seen = new Service[64];
        Parallel.For(0, seen.Length, i => seen[i] = Singleton2<Service>.Instance);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        // Catches an extra instance that was built and then dropped, which the identity check
        // alone would miss.
        Assert.Equal(1, Service.Made);
    }

    [Fact]
    public void The_scene_singleton_is_found_or_made_in_the_loaded_scene_and_a_duplicate_switches_off()
    {
        var world = new World();
        GameContext.Bind(world);
        var holder = new GameObject("Holder");
        var placed = new GameObject("Placed");
        Manager inScene = placed.AddComponent(new Manager());
        placed.SetParent(holder);
        // Switched off before joining the world, so the manager below it can't wake and register
        // itself.
        holder.SetActive(false);
        world.AddRoot(holder);

        // Found before it ever woke, and still the one once it does.
        Assert.Same(inScene, Manager.Instance);
        holder.SetActive(true);
        Assert.True(placed.ActiveSelf);
        var duplicate = new GameObject("Duplicate");
        duplicate.AddComponent(new Manager());
        world.AddRoot(duplicate);
        Assert.False(duplicate.ActiveSelf);
        Assert.Same(inScene, Manager.Instance);

        // A new game has none yet: one is made there, named after the type.
        var next = new World();
        // Binding another world makes the earlier manager no longer count, though it still exists.
        GameContext.Bind(next);
        Manager made = Manager.Instance;
        Assert.NotSame(inScene, made);
        Assert.Same(next, made.GameObject.World);
        Assert.Equal("Manager", made.GameObject.Name);
        Assert.Same(made, Manager.Instance);
    }
}
