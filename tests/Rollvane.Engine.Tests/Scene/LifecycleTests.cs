/*
 * Pins down the order in which a world calls the hooks of its components, from waking to leaving
 * the scene. Most tests put recorders on objects, act on the world or on an object's active state,
 * and compare the whole journal, so an extra or missing hook fails as surely as a wrong order.
 * Frame lengths are chosen around the fixed step of 0.02 s: 0.001 s gives updates without a
 * physics step.
 */
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// xunit creates a new instance of the class for each test, so the journal starts empty.
    /// </summary>
    readonly List<string> journal = new();

    [Fact]
    public void A_new_object_wakes_activates_then_first_frame_before_its_first_updates()
    {
        var world = new World();
        var go = new GameObject("a");
        go.AddComponent(new HookRecorder("a", journal));
        Assert.Empty(journal); // nothing runs outside a world

        // Waking and activation happen inside AddRoot; the first-frame hook waits for the next
        // frame.
        world.AddRoot(go);
        Assert.Equal(new[] { "a.Wake", "a.Activated" }, journal);

        journal.Clear();
        world.RunFrame(0.02f);
        Assert.Equal(new[] { "a.FirstFrame", "a.PhysicsStep", "a.FrameUpdate" }, journal);

        journal.Clear();
        world.RunFrame(0.02f);
        Assert.Equal(new[] { "a.PhysicsStep", "a.FrameUpdate" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_the_subtree_and_reactivation_does_not_wake_again()
    {
        var world = new World();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.SetParent(parent);
        parent.AddComponent(new HookRecorder("p", journal));
        child.AddComponent(new HookRecorder("c", journal));
        world.AddRoot(parent);
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched, which is how it comes back when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.Equal(new[] { "p.Deactivated", "c.Deactivated" }, journal);

        journal.Clear();
        world.RunFrame(0.001f);
        Assert.Empty(journal); // inactive objects get no updates and wait for their first frame

        parent.SetActive(true);
        world.RunFrame(0.001f);
        // Activation is reported at once, parent first. In the next frame both first-frame hooks
        // run before either update.
        Assert.Equal(new[] { "p.Activated", "c.Activated", "p.FirstFrame", "c.FirstFrame", "p.FrameUpdate", "c.FrameUpdate" }, journal);
    }

    [Fact]
    public void An_object_inactive_at_load_wakes_only_at_its_first_activation()
    {
        var world = new World();
        var go = new GameObject("late");
        go.SetActive(false);
        go.AddComponent(new HookRecorder("late", journal));
        world.AddRoot(go);
        // Long enough for several physics steps, so an inactive object is shown to miss those too.
        world.RunFrame(0.1f);
        Assert.Empty(journal);

        go.SetActive(true);
        Assert.Equal(new[] { "late.Wake", "late.Activated" }, journal);
    }

    [Fact]
    public void A_component_deactivated_during_an_update_pass_is_not_updated_later_in_that_pass()
    {
        var world = new World();
        var first = new GameObject("first");
        var second = new GameObject("second");
        first.AddComponent(new Switcher(() => second.SetActive(false)));
        second.AddComponent(new HookRecorder("second", journal));
        // The order of adding matters: first has to update before second for the switch to come
        // ahead of second's turn.
        world.AddRoot(first);
        world.AddRoot(second);
        journal.Clear();

        world.RunFrame(0.001f); // too short for a physics step
        // First-frame hooks run before the update pass, so second still gets that one but no
        // FrameUpdate.
        Assert.Equal(new[] { "second.FirstFrame", "second.Deactivated" }, journal);
    }

    [Fact]
    public void A_component_activated_during_a_pass_starts_updating_the_next_frame_after_its_first_frame()
    {
        var world = new World();
        var spawner = new GameObject("spawner");
        var late = new GameObject("late");
        late.SetActive(false);
        late.AddComponent(new HookRecorder("late", journal));
        world.AddRoot(late);
        bool done = false;
        // The spawner updates every frame; the flag limits the activation to the first one.
        spawner.AddComponent(new Switcher(() => { if (!done) { done = true; late.SetActive(true); } }));
        world.AddRoot(spawner);

        world.RunFrame(0.001f);
        // The object wakes in the middle of the pass but is not updated in it, although it was
        // already in the world when the pass began.
        Assert.Equal(new[] { "late.Wake", "late.Activated" }, journal);
        journal.Clear();
        world.RunFrame(0.001f);
        Assert.Equal(new[] { "late.FirstFrame", "late.FrameUpdate" }, journal);
    }

    [Fact]
    public void Physics_steps_are_fixed_accumulated_and_capped_per_frame()
    {
        var world = new World();
        var go = new GameObject("b");
        go.AddComponent(new HookRecorder("b", journal));
        world.AddRoot(go);

        int Steps() => journal.Count(e => e == "b.PhysicsStep");
        world.RunFrame(0.03f);
        Assert.Equal(1, Steps()); // 0.01 left over
        // The 0.01 left over plus this 0.01 makes one full step.
        world.RunFrame(0.01f);
        Assert.Equal(2, Steps());
        world.RunFrame(1f); // a stall runs at most the cap, the rest is dropped
        Assert.Equal(2 + world.Time.MaxStepsPerFrame, Steps());
        // Just under one step: had any time from the stall been kept beyond 0.001 s, a further
        // step would run here.
        world.RunFrame(0.019f);
        Assert.Equal(2 + world.Time.MaxStepsPerFrame, Steps());
    }

    [Fact]
    public void Template_prototype_never_wakes_and_each_instance_is_fresh()
    {
        var world = new World();
        int built = 0;
        var template = new Template("ball", () =>
        {
            built++;
            var root = new GameObject("ball");
            root.AddComponent(new HookRecorder("ball", journal));
            new GameObject("trail").SetParent(root);
            return root;
        });

        GameObject proto = template.Prototype;
        // The prototype is built on first use and then kept, so a second read returns the same
        // object.
        Assert.Same(proto, template.Prototype);
        Assert.Null(proto.World);
        Assert.Empty(journal);

        GameObject a = template.Instantiate(world);
        GameObject b = template.Instantiate(world);
        Assert.NotSame(a, b);
        // One build for the prototype and one for each instance; instances are built anew, not
        // copied from the prototype.
        Assert.Equal(3, built);
        Assert.Same(world, a.FindChild("trail")!.World);
        // Two wakes for three builds: the prototype belongs to no world and stays silent.
        Assert.Equal(new[] { "ball.Wake", "ball.Activated", "ball.Wake", "ball.Activated" }, journal);
    }

    [Fact]
    public void An_object_leaving_its_world_is_deactivated_while_it_can_still_see_the_world()
    {
        var world = new World();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.SetParent(parent);
        World? seen = null;
        // Stores the world as seen from inside the hook, which the test can't observe from
        // outside.
        child.AddComponent(new WorldWatcher(w => seen = w));
        world.AddRoot(parent);

        child.SetParent(new GameObject("outside")); // under an object of no world: it leaves the scene
        // The hook has to run before the link to the world is cut; by the time SetParent returns,
        // the link is gone.
        Assert.Same(world, seen);
        Assert.Null(child.World);
        Assert.False(child.ActiveInHierarchy);
    }

    sealed class WorldWatcher(Action<World> onDeactivated) : Component
    {
        protected internal override void Deactivated() => onDeactivated(World);
    }

    sealed class Switcher(Action action) : Component
    {
        /// <summary>
        /// Runs its action inside the update pass, letting a test change active states while the
        /// world is going through its components.
        /// </summary>
        protected internal override void FrameUpdate() => action();
    }
}
