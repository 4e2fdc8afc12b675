/*
 * Checks how a TrailRenderer gathers points and how TrailRibbon turns them into a mesh, without a
 * window. Points come from the world's frames or straight from Record, and run from the oldest at
 * index 0 to the newest. They go when they outlive Time or when the capacity is used up.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Rollvane.Window.Tests.Rendering;

public class TrailTests
{
    [Fact]
    public void Points_are_recorded_in_frames_without_a_window_and_expire()
    {
        var world = new World();
        var ball = new GameObject("ball");
        var trail = ball.AddComponent(new TrailRenderer { Time = 0.5f, MinVertexDistance = 0.1f });
        world.AddRoot(ball);
        for (int i = 0; i < 10; i++)
        {
            ball.Transform.LocalPosition = new Vector3(0, 0, i);
            // An eighth of a second is exact in binary, so the oldest point's age is exactly 0.5
            // and the limit itself still counts as alive.
            world.RunFrame(0.125f);
        }
        // Points live 0.5 s: the last five frames' positions (ages 0 to 0.5).
        Assert.Equal(5, trail.PointCount);
        Assert.Equal(new Vector3(0, 0, 9), trail.GetPosition(trail.PointCount - 1));
        Assert.Equal(new Vector3(0, 0, 5), trail.GetPosition(0));

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Standing_still_adds_no_points_and_a_full_trail_drops_the_oldest()
    {
        // The long Time rules out expiry, leaving distance and capacity as the only causes.
        var trail = new TrailRenderer(capacity: 4) { Time = 100f };
        for (int i = 0; i < 5; i++) trail.Record(Vector3.Zero, i);
        Assert.Equal(1, trail.PointCount);
        // With the origin, seven points are offered for four places; those at x = 3 to 6 remain.
        for (int i = 1; i <= 6; i++) trail.Record(new Vector3(i, 0, 0), 10 + i);
        Assert.Equal(4, trail.PointCount);
        Assert.Equal(new Vector3(3, 0, 0), trail.GetPosition(0));

        // Switching off stops recording but keeps the points already there.
        trail.Enabled = false;
        trail.Record(new Vector3(50, 0, 0), 20);
        Assert.Equal(4, trail.PointCount);
    }

    [Fact]
    public void The_ribbon_covers_the_points_and_is_wide_at_the_object_end()
    {
        var trail = new TrailRenderer(capacity: 8) { Time = 1f, StartWidth = 1f, EndWidth = 0f };
        trail.Record(new Vector3(0, 0, 0), 0.0);
        trail.Record(new Vector3(0, 0, 1), 0.5);
        trail.Record(new Vector3(0, 0, 2), 1.0);
        Mesh? ribbon = TrailRibbon.Build(trail, new Vector3(0, 5, -5), now: 1.0);
        Assert.NotNull(ribbon);
        // Three points make two stretches of two triangles, 12 indices, over two vertices per
        // point.
        Assert.Equal(2 * 6, ribbon.DrawIndexCount);
        for (int i = 0; i < ribbon.DrawIndexCount; i++) Assert.InRange(ribbon.Indices[i], 0, 5);
        float newest = Vector3.Distance(ribbon.Vertices[4], ribbon.Vertices[5]);
        float oldest = Vector3.Distance(ribbon.Vertices[0], ribbon.Vertices[1]);
        Assert.Equal(1f, newest, 3);
        // The oldest point's age equals Time, so it has shrunk all the way to EndWidth.
        Assert.Equal(0f, oldest, 3);

        trail.Clear();
        Assert.Null(TrailRibbon.Build(trail, Vector3.Zero, 1.0));
        // Build returns null for an empty trail, but the trail keeps its ribbon mesh, now with
        // nothing to draw.
        Assert.Equal(0, trail.RibbonMesh!.DrawIndexCount);
    }
}
