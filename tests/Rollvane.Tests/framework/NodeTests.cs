/*
 * Checks the life of a Node through a Probe that journals its hooks: what the first frame does
 * with it, what repeated Create and Destroy calls do, and what happens to its tweens when its
 * object goes inactive. Tests compare the journal with the object's state, because some paths
 * switch an object on or off without calling a hook.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;
using Torvik;
using Xunit;

namespace Rollvane.Tests.framework;

public class NodeTests
{
    readonly World world = new();

    Probe AddProbe(bool autocreate = false, bool active = true)
    {
        var go = new GameObject("probe");
        // Set before the object joins the world, so an inactive probe has an empty journal until
        // Create activates it.
        go.SetActive(active);
        var probe = go.AddComponent(new Probe { autocreate = autocreate });
        world.AddRoot(go);
        return probe;
    }

    [Fact]
    public void First_frame_creates_auto_nodes_and_silently_switches_off_the_rest()
    {
        Probe auto = AddProbe(autocreate: true);
        Probe plain = AddProbe();
        world.RunFrame(0.001f);

        Assert.True(auto.states.create);
        Assert.Equal(new[] { "OnStart", "OnCreate" }, auto.journal);
        Assert.False(plain.GameObject.ActiveSelf);
        Assert.Equal(new[] { "OnStart" }, plain.journal); // no OnDestroy
    }

    [Fact]
    public void Create_and_destroy_are_no_ops_when_repeated()
    {
        Probe probe = AddProbe(active: false);
        var body = probe.GameObject.AddComponent(new RigidBody());
        probe.Create(true);
        // No frame has run, so OnStart came from Create itself, and ahead of OnCreate.
        Assert.Equal(new[] { "OnStart", "OnCreate" }, probe.journal);

        // The velocity is a marker: a real create resets the body, so finding it unchanged shows
        // that the second call did no work.
        body.Velocity = new Vector3(1, 2, 3);
        Assert.Same(probe, probe.Create(true));
        Assert.Equal(new Vector3(1, 2, 3), body.Velocity); // not reset again
        Assert.Equal(2, probe.journal.Count);

        probe.Destroy(true);
        probe.Destroy(true);
        Assert.Single(probe.journal, e => e.StartsWith("OnDestroy"));

        probe.Create(false); // activates without OnCreate
        Assert.True(probe.GameObject.ActiveSelf);
        Assert.Single(probe.journal, e => e == "OnCreate");
    }

    [Fact]
    public void Deactivation_by_any_means_stops_the_nodes_tweens_and_their_pending_callbacks()
    {
        Probe probe = AddProbe(active: false);
        probe.Create(true);
        bool fired = false;
        Tweener_Delay.Delay(probe, 1.0);
        Tweener_Misc.Finish(probe, () => fired = true);
        probe.Sequence();

        // Half a second is half of the delay. The 60 frames after the switch-off bring the total
        // to 1.5 seconds, so a surviving tween would have fired its callback.
        for (int i = 0; i < 30; i++) world.RunFrame(1f / 60);
        probe.GameObject.SetActive(false); // not through Destroy
        for (int i = 0; i < 60; i++) world.RunFrame(1f / 60);
        Assert.False(fired);
        Assert.Empty(probe.sequences);
    }
}
