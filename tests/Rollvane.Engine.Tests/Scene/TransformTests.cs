using System.Numerics;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Scene;

public class TransformTests
{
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
        t.LocalEulerAngles = new Vector3(90, 90, 0);
        // Pitch down first, then yaw: forward still points down; right turns to -z.
        Near(new Vector3(0, -1, 0), t.Forward);
        Near(new Vector3(0, 0, -1), t.Right);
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
        foreach (float a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
        // Same rotation, whatever the representation.
        var again = new GameObject().Transform;
        again.LocalEulerAngles = back;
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

        Near(new Vector3(2, 0, 10), child.Position);
        uint before = child.Version;
        parent.LocalPosition = new Vector3(0, 0, 20);
        Assert.NotEqual(before, child.Version); // a parent's move counts as the child's move
        Near(new Vector3(2, 0, 20), child.Position);

        child.SetParent(null);
        Near(new Vector3(2, 0, 20), child.Position);
        Near(new Vector3(0, 90, 0), child.EulerAngles);

        child.Position = new Vector3(1, 2, 3);
        child.SetParent(parent);
        Near(new Vector3(1, 2, 3), child.Position);
    }
}
