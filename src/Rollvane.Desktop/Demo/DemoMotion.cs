/*
 * Moves the demo by one running distance: each frame adds to it, then Place derives every position
 * from it and the world's clock. The ball and its followers are set outright, while track pieces,
 * obstacles and towers stay put until Recycle sends them ahead. The transforms belong to the
 * caller, and the lists are kept, not copied.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Rollvane.Desktop.Demo;

/// <summary>Rolls the demo's ball down the strip, follows it with the camera, recycles the track and bends the world.</summary>
internal sealed class DemoMotion : Component
{
    const float Speed = 9f;
    const float BallRadius = 0.5f;

    readonly Transform camera, ball, trail, label;
    readonly List<Transform> pieces, obstacles, towers;
    float distance;

    public DemoMotion(Transform camera, Transform ball, Transform trail, Transform label, List<Transform> pieces, List<Transform> obstacles, List<Transform> towers)
    {
        this.camera = camera;
        this.ball = ball;
        this.trail = trail;
        this.label = label;
        this.pieces = pieces;
        this.obstacles = obstacles;
        this.towers = towers;
    }

    /// <summary>Fixed bend instead of the wandering one (0, 0 for a flat world); null wanders.</summary>
    public Vector2? FixedBend { get; set; }

    protected override void FirstFrame() => Place();

    protected override void FrameUpdate()
    {
        // Scaled by the frame's time, so the pace is 9 units a second at any frame rate.
        distance += Speed * World.Time.DeltaTime;
        Place();
    }

    void Place()
    {
        float t = (float)World.Time.Time;
        float x = MathF.Sin(t * 0.9f) * 2.5f;
        ball.LocalPosition = new Vector3(x, BallRadius, distance);
        // Rolling without slipping: the angle is distance over radius, so 9 units turn the ball 18
        // radians.
        ball.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, distance / BallRadius);
        trail.LocalPosition = new Vector3(x, 0.05f, distance);
        label.LocalPosition = new Vector3(x, 1.6f, distance);
        camera.LocalPosition = new Vector3(x * 0.4f, 4.5f, distance - 9f);
        camera.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);

        // Must follow the camera's move, as Recycle reads its new position. Each loop length
        // should equal the list's full span, or gaps or overlaps appear.
        Recycle(pieces, DemoScene.Planes * DemoScene.PlaneLength);
        Recycle(obstacles, 14 * 14f);
        Recycle(towers, 16 * 12f);

        Vector2 bend = FixedBend ?? new Vector2(MathF.Sin(t * 0.35f) * 0.0025f, -0.0012f - 0.0008f * MathF.Sin(t * 0.23f));
        World.Rendering.SetFloatOnAll(Material.CurvatureX, bend.X);
        World.Rendering.SetFloatOnAll(Material.CurvatureY, bend.Y);
    }

    // Whatever falls behind the camera moves one loop length ahead.
    void Recycle(List<Transform> items, float loop)
    {
        // The camera trails by 9, so the limit is distance - 17. At distance 100 an obstacle at z
        // = 82 is behind 83 and moves by 196 to 278.
        float behind = camera.LocalPosition.Z - 8f;
        for (int i = 0; i < items.Count; i++)
        {
            Vector3 p = items[i].LocalPosition;
            if (p.Z < behind) items[i].LocalPosition = p with { Z = p.Z + loop };
        }
    }
}
