/*
 * Pins down the conventions of Transform and what parenting does to it. The first class covers the
 * sense and order of Euler angles, their range when read back, and world values under a moving
 * parent. The second moves whole GameObjects between a parent and the root, inside a World and
 * outside one, and checks pose, activity and the root count.
 */
using System.Numerics;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because rotations built from sines and cosines leave small rounding
    /// errors. The message gives both vectors, which a bare true or false would hide.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw right turns forward into +x
    [InlineData(90, 0, 0, 0, -1, 0)]  // pitch down turns forward into -y
    [InlineData(0, 0, 90, 0, 0, 1)]   // roll leaves forward alone
    public void Euler_angles_turn_forward_the_left_handed_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject().Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void Roll_applies_before_pitch_and_pitch_before_yaw()
    {
        var t = new GameObject().Transform;
        // The order matters here: with yaw first, forward would turn to +x, and a pitch about x
        // would then leave it there instead of pointing it down.
        t.LocalEulerAngles = new Vector3(90, 90, 0);
        // Pitch down first, then yaw: forward still points down; right turns to -z.
        Near(new Vector3(0, -1, 0), t.Forward);
        Near(new Vector3(0, 0, -1), t.Right);
        // With yaw first, right would turn to -z and a roll about z would leave it there, so only
        // roll before yaw gives up.
        t.LocalEulerAngles = new Vector3(0, 90, 90);
        // Roll first moves right to up; yaw leaves up alone.
        Near(new Vector3(0, 1, 0), t.Right);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-10, -20, -30)]
    [InlineData(0, 370, 0)]
    [InlineData(45, 180, 270)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var t = new GameObject().Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Vector3 back = t.LocalEulerAngles;
        // The upper bound lies just under 360, so a full turn has to read back as 0. A yaw set as
        // 370 fails here if it is returned as it was given.
        foreach (float a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
        // Same rotation, whatever the representation.
        var again = new GameObject().Transform;
        again.LocalEulerAngles = back;
        // A quaternion and its negative are the same rotation, so the dot product may come out
        // near 1 or near -1, and the absolute value accepts both.
        Assert.True(MathF.Abs(Quaternion.Dot(t.LocalRotation, again.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void World_values_follow_the_parent_and_reparenting_keeps_the_world_placement()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        parent.LocalPosition = new Vector3(0, 0, 10);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is doubled by the parent's scale, turned by its yaw to (2, 0, 0),
        // then moved by (0, 0, 10).
        Near(new Vector3(2, 0, 10), child.Position);
        uint before = child.Version;
        parent.LocalPosition = new Vector3(0, 0, 20);
        Assert.NotEqual(before, child.Version); // a parent's move counts as the child's move
        Near(new Vector3(2, 0, 20), child.Position);

        // With no second argument the world placement is kept, so the local values must be
        // rewritten to take in the former parent's pose.
        child.SetParent(null);
        Near(new Vector3(2, 0, 20), child.Position);
        Near(new Vector3(0, 90, 0), child.EulerAngles);

        child.Position = new Vector3(1, 2, 3);
        // The parent now stands at (0, 0, 20) with yaw 90 and scale 2, so the child's local
        // position has to become (8.5, 1, 0.5) for it to stay put in the world.
        child.SetParent(parent);
        Near(new Vector3(1, 2, 3), child.Position);
    }
}

public class RootMoveTests
{
    sealed class Counting : Component
    {
        public int deactivations;
        /// <summary>
        /// Counting catches an object that is switched off and on again during the move, which a
        /// look at its final state would miss.
        /// </summary>
        protected internal override void Deactivated() => deactivations++;
    }

    [Fact]
    public void Moving_to_the_root_keeps_the_world_pose_the_activity_and_the_world()
    {
        var world = new World();
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("child");
        var probe = child.AddComponent(new Counting());
        child.SetParent(parent, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The child is attached before the parent joins the world, so it enters as part of the
        // subtree and adds no root entry of its own.
        world.AddRoot(parent);
        Vector3 before = child.Transform.Position;

        child.SetParent(null);

        Assert.Same(world, child.World);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(0, probe.deactivations);
        Assert.True(Vector3.Distance(before, child.Transform.Position) < 1e-4f);
        Assert.Same(child, world.Find("child"));
        // A root list entry per top-level object, none for the ones under a parent.
        Assert.Equal(2, world.RootCount);
        child.SetParent(parent);
        Assert.Equal(1, world.RootCount);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void An_object_outside_any_world_stays_outside_when_detached()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.SetParent(parent);
        child.SetParent(null);
        // Detaching makes a root only in the world the object already belongs to. Here there is
        // none, and an object without a world does not count as active.
        Assert.Null(child.World);
        Assert.False(child.ActiveInHierarchy);
    }
}
