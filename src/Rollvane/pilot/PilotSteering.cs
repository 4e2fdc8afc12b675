using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Torvik.Application.Entities;

namespace Torvik.Application.Pilot;

/// <summary>
/// The pilot's lane choice: the lane nearest the middle that no obstacle will block when the ball gets
/// there, seen through the overlap queries an opponent uses (sliding obstacles are followed from look to look).
/// </summary>
public sealed class PilotSteering
{
    /// <summary>Seconds of track ahead the pilot looks at.</summary>
    public float lookAheadTime = 0.75f;
    /// <summary>Clearance kept on each side of the ball, in units.</summary>
    public float margin = 0.3f;

    const int Lanes = 17;
    const float FirstLane = -4f, LaneStep = 0.5f;

    readonly List<Collider> hits = new(64);
    /// <summary>Per slider: its x at the last look, which look that was, and its speed then.</summary>
    readonly Dictionary<GameObject, Vector3> lastSeen = new(64);
    int look;
    /// <summary>Per lane, seconds until the first obstacle in it reaches the ball; infinity when clear.</summary>
    readonly float[] blockedIn = new float[Lanes];
    double lastLook;

    public float ChooseLane(PhysicsWorld physics, Vector3 ball, float speed, double now)
    {
        Array.Fill(blockedIn, float.PositiveInfinity);
        float ahead = speed * lookAheadTime + 3f;
        int n = physics.OverlapBox(new Vector3(0, 1.5f, ball.Z + ahead * 0.5f), new Vector3(6f, 1.5f, ahead * 0.5f),
            Quaternion.Identity, Entities.Layers.ShapeMask, hits);
        float dt = (float)(now - lastLook);
        look++;
        lastLook = now;
        if (lastSeen.Count > 256) lastSeen.Clear();
        for (int i = 0; i < n; i++)
        {
            // Each part has a solid box and a trigger of the same size: one look per part.
            if (hits[i].IsTrigger) continue;
            GameObject part = hits[i].GameObject;
            if (part.GetComponent<MeshRenderer>() is not { } drawn) continue;
            Bounds b = drawn.WorldBounds;
            if (b.Max.Z < ball.Z - 0.6f) continue;
            float x = b.Center.X;
            float arrive = MathF.Max(0f, (b.Min.Z - ball.Z - 0.5f) / speed);
            float half = b.Size.X * 0.5f + 0.5f + margin;
            float lo = x - half, hi = x + half;
            if (part.GetComponentInParent<Figure>() is { index: 1 } slider)
            {
                // Sliders swing between -4 and 4, a second each way with in-out easing: where will it be?
                float fx = slider.Transform.Position.X, offset = x - fx;
                float vx = 0f;
                if (lastSeen.TryGetValue(slider.GameObject, out Vector3 last))
                {
                    if (last.Y == look) vx = last.Z;
                    else if (dt > 0f && dt < 0.2f) vx = (fx - last.X) / dt;
                }
                lastSeen[slider.GameObject] = new Vector3(fx, look, vx);
                int dir = MathF.Abs(vx) > 0.3f ? MathF.Sign(vx) : fx > 0 ? -1 : 1;
                lo = float.MaxValue;
                hi = float.MinValue;
                for (int k = -1; k <= 1; k++)
                {
                    float at = SlideAt(fx, dir, MathF.Max(0f, arrive + k * 0.12f)) + offset;
                    lo = MathF.Min(lo, at - half);
                    hi = MathF.Max(hi, at + half);
                }
            }
            for (int l = 0; l < Lanes; l++)
            {
                float lane = FirstLane + l * LaneStep;
                if (lane > lo && lane < hi) blockedIn[l] = MathF.Min(blockedIn[l], arrive);
            }
        }
        // Only lanes the ball can reach without crossing an obstacle that arrives before it has passed.
        int here = System.Math.Clamp((int)MathF.Round((ball.X - FirstLane) / LaneStep), 0, Lanes - 1);
        float best = ball.X, bestCost = float.MaxValue, leastBad = -1f;
        int fallback = here;
        for (int dir = -1; dir <= 1; dir += 2)
        {
            for (int l = here; l >= 0 && l < Lanes; l += dir)
            {
                float travel = MathF.Abs(l - here) * LaneStep;
                if (blockedIn[l] < 0.12f + travel * 0.06f) break;
                float lane = FirstLane + l * LaneStep;
                if (float.IsPositiveInfinity(blockedIn[l]))
                {
                    float cost = travel + 0.25f * MathF.Abs(lane);
                    if (cost < bestCost)
                    {
                        bestCost = cost;
                        best = lane;
                    }
                }
                else if (blockedIn[l] > leastBad)
                {
                    leastBad = blockedIn[l];
                    fallback = l;
                }
            }
        }
        return bestCost < float.MaxValue ? best : FirstLane + fallback * LaneStep;
    }

    /// <summary>Sliding figures go back and forth between -4 and 4.</summary>
    const float Slide = 4f;

    /// <summary>Where a slider now at x, heading in direction dir, stands t seconds later.</summary>
    static float SlideAt(float x, int dir, float t)
    {
        float s = System.Math.Clamp(dir > 0 ? (x + Slide) / (2 * Slide) : (Slide - x) / (2 * Slide), 0f, 1f);
        float u = MathF.Acos(1f - 2f * s) / MathF.PI + t;
        while (u > 1f)
        {
            u -= 1f;
            dir = -dir;
        }
        float along = 2 * Slide * (1f - MathF.Cos(MathF.PI * u)) * 0.5f;
        return dir > 0 ? -Slide + along : Slide - along;
    }
}
