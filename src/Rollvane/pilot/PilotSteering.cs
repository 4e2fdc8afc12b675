using System.Numerics;
using System.Runtime.InteropServices;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;
using Torvik.Application.Entities;

namespace Torvik.Application.Pilot;

/// <summary>
/// The pilot's lane choice, made afresh every frame from what an opponent could see: the obstacle parts an
/// overlap query on the "SHAPE" layer finds as far ahead as an opponent's vision reaches. Sliding figures
/// are followed from frame to frame and their swing read off the motion (speed, acceleration and the pace
/// of the swing); past a turn the pilot keeps clear of all the figure could reach on its next leg. Over a
/// grid of lanes and coming frames it looks for the way that stays clear longest, keeps its distance and
/// moves least, and answers where the ball should be next frame.
/// </summary>
public sealed class PilotSteering
{
    /// <summary>How far ahead the pilot looks: as far as an opponent's vision grows.</summary>
    public float vision = 30f;
    /// <summary>Seconds between the pilot's looks: each plans the next of such steps on a grid of them.</summary>
    public float planStep = 1f / 30f;
    /// <summary>Most the pilot moves the ball sideways in one of those steps (a brisk drag, 36 units a second).</summary>
    public float lateralStep = 1.2f;
    /// <summary>Clearance the pilot keeps around a part where it can, and the least it squeezes through with.</summary>
    public float margin = 0.3f, tightMargin = 0.1f;
    /// <summary>Further clearance it prefers, and what passing inside it costs per frame.</summary>
    public float comfort = 0.45f, comfortCost = 0.3f;
    /// <summary>What moving a unit sideways costs, and what a frame a unit off the middle costs.</summary>
    public float moveCost = 1f, middleCost = 0.04f;
    /// <summary>Share by which the ball's coming distance may be off.</summary>
    public float paceDoubt = 0.06f;
    /// <summary>Share by which it is off after a boost or a ramp, and what passing where that would hit costs per frame.</summary>
    public float riskDoubt = 0.3f, riskCost = 1.5f;
    /// <summary>How much dearer a move gets for each frame it is put off.</summary>
    public float lateness = 0.03f;

    const float BallRadius = 0.5f;
    /// <summary>Inside the margin; inside the tight margin.</summary>
    const byte Wide = 1, Tight = 2;
    const int Lanes = 43;
    const float FirstLane = -4.2f, LaneStep = 0.2f;
    const int MaxSteps = 100;
    const int MaxParts = 96;
    /// <summary>Frames of prediction kept per figure: the plan's and the slack around them.</summary>
    const int Slots = MaxSteps + 2 + MaxSlack;
    /// <summary>The ball's arrival is known to a frame or two: more slack the further ahead.</summary>
    const int MaxSlack = 6;
    const float SlackPerFrame = 0.05f;
    /// <summary>Frames a figure may go unseen before its record is dropped.</summary>
    const int Forget = 60;

    readonly List<Collider> hits = new(64);
    readonly Dictionary<Figure, Track> tracks = new(64);
    readonly List<Figure> stale = new(16);
    readonly Part[] parts = new Part[MaxParts];
    int partCount;
    /// <summary>Per followed figure seen this look: where it may be, lowest and highest x, each coming frame.</summary>
    readonly float[] low = new float[MaxParts * Slots];
    readonly float[] high = new float[MaxParts * Slots];
    int predicted;
    /// <summary>Per frame and lane: how near the ball would pass a part there (<see cref="Wide"/>, <see cref="Tight"/>), and the cost of being there.</summary>
    readonly byte[] blocked = new byte[(MaxSteps + 1) * Lanes];
    readonly float[] near = new float[(MaxSteps + 1) * Lanes];
    /// <summary>Per frame and lane: frames survived from there and the cost of the best way on.</summary>
    readonly short[] survive = new short[(MaxSteps + 1) * Lanes];
    readonly float[] cost = new float[(MaxSteps + 1) * Lanes];
    int look;

    /// <summary>
    /// Where the ball at <paramref name="ball"/>, rolling forward at <paramref name="speed"/> and gaining
    /// <paramref name="acceleration"/> a second, should be from the next frame on, for the next
    /// <paramref name="step"/> seconds (the time to the following look). The ball moves, and touches, only
    /// in the physics steps: the clock tells when the coming ones fall.
    /// </summary>
    public float NextX(PhysicsWorld physics, Vector3 ball, float speed, float acceleration, double now, FrameTime time, float step)
    {
        look++;
        speed = MathF.Max(speed, 1f);
        float frameTime = MathF.Max(time.FrameDeltaTime, 1e-4f);
        step = MathF.Max(step, frameTime);
        int steps = System.Math.Clamp((int)MathF.Ceiling(vision / (speed * step)), 2, MaxSteps);
        See(physics, ball, now, step, steps);
        // Nothing in sight: back toward the middle.
        float home = MathF.Abs(ball.X) <= lateralStep ? 0f : ball.X - MathF.Sign(ball.X) * lateralStep;
        if (partCount == 0) return home;
        int busy = Fill(ball, speed, acceleration, frameTime, step, time.FixedDeltaTime, time.StepBlend * time.FixedDeltaTime, steps);
        // Most looks the way home is wide open, and no plan can beat it.
        if (Open(home, busy)) return home;
        // Clear by the full margin if some way is; else through the tight gaps too.
        Plan(steps, busy, Wide);
        float r = Choose(ball.X, out short clear);
        if (clear < steps)
        {
            Plan(steps, busy, Tight);
            float squeezed = Choose(ball.X, out short through);
            if (through > clear) r = squeezed;
        }
        return r;
    }

    /// <summary>The parts ahead, and for each figure seen, where it may stand in each coming frame.</summary>
    void See(PhysicsWorld physics, Vector3 ball, double now, float step, int steps)
    {
        const float Behind = 2f;
        float length = vision + Behind;
        int n = physics.OverlapBox(new Vector3(0, 1.5f, ball.Z - Behind + length * 0.5f), new Vector3(Control.TrackHalfWidth + 1.5f, 1.5f, length * 0.5f),
            Quaternion.Identity, Layers.ShapeMask, hits);
        partCount = 0;
        predicted = 0;
        for (int i = 0; i < n && partCount < MaxParts; i++)
        {
            // Each part has a solid box and a sighting trigger of about its size: the solid one is what a ball hits.
            if (hits[i].IsTrigger || hits[i] is not BoxCollider box) continue;
            if (box.GameObject.GetComponentInParent<Figure>() is not { } figure) continue;
            ref Track track = ref CollectionsMarshal.GetValueRefOrAddDefault(tracks, figure, out _);
            if (track.look != look)
            {
                track.Observe(figure.Transform.Position, now, look);
                track.slot = predicted++;
                Predict(ref track, step, steps);
            }
            Rollvane.Engine.Scene.Transform t = box.Transform;
            Vector3 centre = t.TransformPoint(box.Center);
            Vector3 half = Extent(t.Rotation, box.Size * t.LossyScale * 0.5f);
            parts[partCount++] = new Part(track.slot, centre.X - track.x0, half.X, centre.Z - half.Z, centre.Z + half.Z);
        }
        if (tracks.Count > 32)
        {
            stale.Clear();
            foreach (KeyValuePair<Figure, Track> e in tracks)
                if (look - e.Value.look > Forget) stale.Add(e.Key);
            for (int i = 0; i < stale.Count; i++) tracks.Remove(stale[i]);
        }
    }

    /// <summary>Half extents of the axis-aligned box around a turned one.</summary>
    static Vector3 Extent(Quaternion rotation, Vector3 half)
    {
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
    }

    /// <summary>
    /// Where the figure may be j plan steps after it was seen, for j up to steps + 2 and the slack. A still figure stays; a
    /// moving one whose swing is known goes on swinging until it turns, then keeps anywhere between the
    /// turn and the track's edge it heads for (a shorter leg of the same pace is always inside that); a
    /// moving one not yet read goes on at its speed.
    /// </summary>
    void Predict(ref Track t, float step, int steps)
    {
        int at = t.slot * Slots;
        int count = System.Math.Min(Slots, steps + 2 + MaxSlack);
        float edge = Control.TrackHalfWidth;
        if (t.count < 2 || MathF.Abs(t.velocity) < 0.05f && MathF.Abs(t.acceleration) < 0.5f)
        {
            low.AsSpan(at, count).Fill(t.x0);
            high.AsSpan(at, count).Fill(t.x0);
            return;
        }
        float w = t.omega;
        if (w <= 0f || t.count < 3)
        {
            for (int j = 0; j < count; j++)
            {
                float x = System.Math.Clamp(t.x0 + t.velocity * j * step, -edge, edge);
                low[at + j] = x;
                high[at + j] = x;
            }
            return;
        }
        float c = t.x0 + t.acceleration / (w * w);
        float u = t.x0 - c, s = t.velocity / w;
        float theta = MathF.Atan2(s, u);
        float turnAt = (theta >= 0f ? theta : theta + MathF.PI) / w;
        float turn = c + u * MathF.Cos(w * turnAt) + s * MathF.Sin(w * turnAt);
        float heading = c >= turn ? edge : -edge;
        float leg = MathF.PI / w;
        for (int j = 0; j < count; j++)
        {
            float time = j * step;
            float a, b;
            if (time <= turnAt)
                a = b = c + u * MathF.Cos(w * time) + s * MathF.Sin(w * time);
            else if (time <= turnAt + leg)
            {
                a = turn;
                b = turn + (heading - turn) * (1f - MathF.Cos(w * (time - turnAt))) * 0.5f;
            }
            else
            {
                // Two turns ahead: anywhere.
                a = -edge;
                b = edge;
            }
            low[at + j] = MathF.Min(a, b);
            high[at + j] = MathF.Max(a, b);
        }
    }

    /// <summary>
    /// Marks, for each coming plan step and lane, whether the ball there would touch a part, and how near it
    /// passes; returns the last plan step with anything marked (0 for none). The lane of plan step s is taken
    /// in the next frame and held for the step's length: what counts are the physics steps in that time, each
    /// finding what the ball would meet on its way from where the last one left it.
    /// </summary>
    int Fill(Vector3 ball, float speed, float acceleration, float frameTime, float step, float stepTime, float sinceStep, int steps)
    {
        int busy = 0;
        float reach = BallRadius + margin, reach2 = reach * reach;
        float tight = BallRadius + tightMargin, tight2 = tight * tight;
        float ease = reach + comfort, ease2 = ease * ease;
        int cells = (steps + 1) * Lanes;
        blocked.AsSpan(0, cells).Clear();
        near.AsSpan(0, cells).Clear();
        for (int s = 1; s <= steps; s++)
        {
            float from = frameTime + (s - 1) * step + sinceStep, to = frameTime + s * step + sinceStep;
            int firstStep = (int)MathF.Floor(from / stepTime + 1e-4f) + 1;
            int lastStep = (int)MathF.Floor(to / stepTime + 1e-4f);
            // No physics step in that time: the lane is never tried.
            if (lastStep < firstStep) continue;
            // Its pace is known only so well (a ramp's slope slows it, a shove speeds it): the further ahead,
            // the wider the stretch it may be on.
            float early = Travel(speed, acceleration, (firstStep - 1) * stepTime), late = Travel(speed, acceleration, lastStep * stepTime);
            float zFrom = ball.Z + (1f - paceDoubt) * early, zTo = ball.Z + (1f + paceDoubt) * late;
            // A boost comes unseen: where the ball would be much faster or slower, passing is a gamble.
            float riskFrom = ball.Z + (1f - riskDoubt) * early, riskTo = ball.Z + (1f + riskDoubt) * late;
            int row = s * Lanes;
            for (int p = 0; p < partCount; p++)
            {
                ref readonly Part part = ref parts[p];
                float gz = part.ZFrom > zTo ? part.ZFrom - zTo : part.ZTo < zFrom ? zFrom - part.ZTo : 0f;
                float gr = part.ZFrom > riskTo ? part.ZFrom - riskTo : part.ZTo < riskFrom ? riskFrom - part.ZTo : 0f;
                if (gz >= ease && gr >= reach) continue;
                // The body follows its figure a step late, and the ball's arrival is known only to a frame or so
                // (a ramp or a shove changes its pace): anywhere the figure may stand a little before to a little after.
                int slack = 1 + System.Math.Min(MaxSlack - 1, (int)(s * SlackPerFrame));
                int at = part.Slot * Slots;
                float lo = float.MaxValue, hi = float.MinValue;
                for (int j = System.Math.Max(0, s - slack); j <= s + slack; j++)
                {
                    lo = MathF.Min(lo, low[at + j]);
                    hi = MathF.Max(hi, high[at + j]);
                }
                lo += part.Dx - part.Half;
                hi += part.Dx + part.Half;
                float gz2 = gz * gz, gr2 = gr * gr;
                int first = System.Math.Max(0, (int)MathF.Floor((lo - ease - FirstLane) / LaneStep));
                int last = System.Math.Min(Lanes - 1, (int)MathF.Ceiling((hi + ease - FirstLane) / LaneStep));
                for (int l = first; l <= last; l++)
                {
                    float x = FirstLane + l * LaneStep;
                    float gx = x < lo ? lo - x : x > hi ? x - hi : 0f;
                    float d2 = gx * gx + gz2;
                    if (d2 < tight2) blocked[row + l] = Tight;
                    else if (d2 < reach2) blocked[row + l] = System.Math.Max(blocked[row + l], Wide);
                    else if (d2 < ease2) near[row + l] = MathF.Max(near[row + l], comfortCost);
                    if (gx * gx + gr2 < reach2) near[row + l] = MathF.Max(near[row + l], riskCost);
                    busy = s;
                }
            }
        }
        return busy;
    }

    /// <summary>Distance covered in that time from the given speed and acceleration.</summary>
    static float Travel(float speed, float acceleration, float time) => MathF.Max(0f, speed * time + 0.5f * acceleration * time * time);

    /// <summary>Whether heading for the middle from x, as fast as the ball may, passes nothing, not even close.</summary>
    bool Open(float x, int busy)
    {
        int k = System.Math.Max(1, (int)(lateralStep / LaneStep + 1e-3f));
        int middle = (int)MathF.Round(-FirstLane / LaneStep);
        int l = System.Math.Clamp((int)MathF.Round((x - FirstLane) / LaneStep), 0, Lanes - 1);
        for (int s = 1; s <= busy; s++)
        {
            int i = s * Lanes + l;
            if (blocked[i] != 0 || near[i] != 0f) return false;
            l = l < middle ? System.Math.Min(middle, l + k) : System.Math.Max(middle, l - k);
        }
        return true;
    }

    /// <summary>
    /// From the far end back: per plan step and lane, how long the ball can stay clear from there and at what
    /// cost. Past the last marked step nothing is in the way: the ball just stays, and the plan starts there.
    /// </summary>
    void Plan(int steps, int busy, byte fatal)
    {
        int k = System.Math.Max(1, (int)(lateralStep / LaneStep + 1e-3f));
        int end = System.Math.Min(steps, busy + 1);
        for (int l = 0; l < Lanes; l++)
        {
            int i = end * Lanes + l;
            survive[i] = blocked[i] >= fatal ? (short)(end - 1) : (short)steps;
            cost[i] = near[i] + middleCost * MathF.Abs(FirstLane + l * LaneStep) * (steps - end + 1);
        }
        for (int s = end - 1; s >= 1; s--)
        {
            int row = s * Lanes, next = row + Lanes;
            for (int l = 0; l < Lanes; l++)
            {
                int i = row + l;
                float here = near[i] + middleCost * MathF.Abs(FirstLane + l * LaneStep);
                if (blocked[i] >= fatal)
                {
                    survive[i] = (short)(s - 1);
                    cost[i] = here;
                    continue;
                }
                short best = -1;
                float bestCost = float.MaxValue;
                int from = System.Math.Max(0, l - k), to = System.Math.Min(Lanes - 1, l + k);
                for (int m = from; m <= to; m++)
                {
                    short v = survive[next + m];
                    // A move put off costs a little more: late moves leave nothing in hand.
                    float c = cost[next + m] + moveCost * (1f + lateness * s) * LaneStep * System.Math.Abs(m - l);
                    if (v > best || v == best && c < bestCost)
                    {
                        best = v;
                        bestCost = c;
                    }
                }
                survive[i] = best;
                cost[i] = here + bestCost;
            }
        }
    }

    /// <summary>The lane within a frame's reach of the ball whose way on lasts longest and costs least.</summary>
    float Choose(float x, out short clear)
    {
        int bestLane = -1;
        short best = -1;
        float bestCost = float.MaxValue;
        for (int l = 0; l < Lanes; l++)
        {
            float lane = FirstLane + l * LaneStep;
            float move = MathF.Abs(lane - x);
            if (move > lateralStep + 1e-3f) continue;
            int i = Lanes + l;
            short v = survive[i];
            float c = cost[i] + moveCost * move;
            if (v > best || v == best && c < bestCost)
            {
                best = v;
                bestCost = c;
                bestLane = l;
            }
        }
        clear = best;
        if (bestLane < 0) return System.Math.Clamp(x, FirstLane, FirstLane + (Lanes - 1) * LaneStep);
        return FirstLane + bestLane * LaneStep;
    }

    /// <summary>A solid part seen this look: which figure's motion it shares, its x offset from it, half width and z span.</summary>
    readonly record struct Part(int Slot, float Dx, float Half, float ZFrom, float ZTo);

    /// <summary>What the pilot has seen of a figure over the last few frames, newest first, and the swing read off it.</summary>
    struct Track
    {
        public float x0, x1, x2, x3, z;
        public double t0, t1, t2, t3;
        public int count, look, slot;
        public float velocity, acceleration;
        /// <summary>Pace of the swing in radians a second; 0 until read.</summary>
        public float omega;

        public void Observe(Vector3 p, double now, int seen)
        {
            // A figure taken from its pool again stands somewhere else: start over.
            if (count > 0 && (MathF.Abs(p.Z - z) > 0.01f || MathF.Abs(p.X - x0) > 3f || seen - look > 2 || now <= t0)) count = 0;
            look = seen;
            z = p.Z;
            x3 = x2; t3 = t2;
            x2 = x1; t2 = t1;
            x1 = x0; t1 = t0;
            x0 = p.X; t0 = now;
            if (count == 0) omega = 0f;
            count = System.Math.Min(count + 1, 4);
            velocity = count >= 2 ? (x0 - x1) / (float)(t0 - t1) : 0f;
            acceleration = count >= 3 ? Acceleration(x0, x1, x2, t0, t1, t2) : 0f;
            if (count < 4) return;
            // A harmonic swing has jerk = -omega² × speed; read it only well inside a leg.
            float v01 = velocity, v12 = (x1 - x2) / (float)(t1 - t2), v23 = (x2 - x3) / (float)(t2 - t3);
            if (MathF.Abs(v12) < 2f || MathF.Sign(v01) != MathF.Sign(v12) || MathF.Sign(v12) != MathF.Sign(v23)) return;
            float a1 = acceleration, a2 = Acceleration(x1, x2, x3, t1, t2, t3);
            float jerk = (a1 - a2) / (float)((t0 + t1 - t2 - t3) * 0.25);
            float w2 = -jerk / v12;
            if (!(w2 > 0.25f && w2 < 400f)) return;
            float w = MathF.Sqrt(w2);
            omega = omega <= 0f ? w : omega * 0.8f + w * 0.2f;
        }

        static float Acceleration(float x0, float x1, float x2, double t0, double t1, double t2)
        {
            float v01 = (x0 - x1) / (float)(t0 - t1), v12 = (x1 - x2) / (float)(t1 - t2);
            return (v01 - v12) / (float)((t0 - t2) * 0.5);
        }
    }
}
