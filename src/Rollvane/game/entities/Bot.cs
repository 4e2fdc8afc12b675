using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Tweening;

namespace Torvik.Application.Entities;

/// <summary>
/// A computer-driven ball. It gets its own speed profile at each creation, holds back while it waits for
/// the player, and dodges obstacles: a box trigger ahead of it (the vision) stretches as it rolls, and a
/// shape seen through it starts a sideways scan for clear lanes and a move into one of them.
/// </summary>
public class Bot : Ball
{
    public const string Move = "move";
    public const string MoveCustom = "move.custom";
    public const string Animation = "animation";
    public const float VisionMax = 30f;

    enum Probe { Clear, Blocked, Occupied }

    /// <summary>The box trigger ahead of the ball; its z size is the look-ahead length.</summary>
    public BoxCollider? vision;
    public float minSpeedMin;
    public float minSpeedMax;
    public float maxSpeedMin;
    public float maxSpeedMax;
    public float increaseSpeedMin;
    public float increaseSpeedMax;
    public bool wait;
    public float X1;
    public float X2;
    public float deltaZ;
    public float deltaX;
    public float deltaZtime = 1f;
    public float lastPX = 1f;
    public float lastPZ = 1f;
    public List<float> LE = new();
    public Vector3 EYE;

    // Scratch kept per ball: a scan runs inside the physics step and must not allocate.
    List<float> scan = new();
    readonly List<float> candidates = new();
    readonly List<Collider> hits = new();
    SequenceHandle move;
    SequenceHandle drift;
    Action? dodgeEnd;

    public override void OnCreate()
    {
        base.OnCreate();
        minSpeed = Math.Random(minSpeedMin, minSpeedMax);
        maxSpeed = Math.Random(maxSpeedMin, maxSpeedMax);
        increaseSpeed = Math.Random(increaseSpeedMin, increaseSpeedMax);
        wait = false;
        speed = minSpeed;
        if (controller.state == Controller.State.GAME)
        {
            // Created during the race: hold back below the player until it comes close.
            speed = Math.Random(20, controller.character.GetSpeed() - 10);
            wait = true;
        }
        float r = Math.Random(0f, 1f);
        float g = Math.Random(0f, 1f);
        float b = Math.Random(0f, 1f);
        SetVertexColor(new Color(r, g, b, 1f));
        controller.race.OnBallCreate();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        controller.race.OnBallDestroy(Transform.Position.Z - CameraZ() < 90f);
    }

    public virtual void OnVisionEnable()
    {
        if (vision is null || vision.Enabled) return;
        vision.Enabled = true;
        Vector3 size = vision.Size;
        vision.Size = size with { Z = 0 };
        vision.Center = Vector3.Zero;
    }

    public virtual void OnVisionDisable()
    {
        if (vision is { Enabled: true }) vision.Enabled = false;
    }

    public virtual float GetVisionSize() => vision?.Size.Z ?? 0f;

    /// <summary>Stretches (or shortens) the vision within [0, 30], keeping it reaching forward from the centre.</summary>
    public virtual void SetVisionSize(float delta)
    {
        if (vision is null) return;
        Vector3 size = vision.Size;
        float length = Math.Range(size.Z + delta, 0f, VisionMax);
        // A full-length vision stays as it is: the collider is not touched every frame for nothing.
        if (length == size.Z && vision.Center.Z == length / 2) return;
        vision.Size = size with { Z = length };
        vision.Center = new Vector3(0, 0, length / 2);
    }

    public override void UpdateSpeed()
    {
        if (!wait)
        {
            base.UpdateSpeed();
            return;
        }
        double z = Transform.Position.Z;
        double player = controller.character.Transform.Position.Z;
        if (!(z < controller.race.GetTrackDistance() - 500.0) || !(z < player + 30)) return;
        if (controller.character.GetSpeed() > maxSpeed) wait = false;
        else if (z < player + 10)
        {
            increaseSpeed = 5;
            wait = false;
        }
    }

    public override void UpdateVelocity()
    {
        if (Transform.Position.Z < controller.race.GetTrackDistance())
        {
            Vector3 v = Node_Physics.GetVelocity(this);
            Node_Physics.SetVelocity(this, v.X, v.Y, System.Math.Max(v.Z, speed + boost));
        }
        base.UpdateVelocity();
    }

    public override void UpdateMove() { }

    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        if (!states.create || controller.state != Controller.State.GAME || move.IsPlaying) return;
        if (collisionWithTrampoline) OnVisionDisable();
        else OnVisionEnable();
        // Grows by 0.6 x speed units a second up to full length.
        if (vision is { Enabled: true }) SetVisionSize(30f / (50f / (World.Time.FrameDeltaTime * (float)speed)));
    }

    public override void OnTriggerEnterWithShape(Collider collider, Shape shape)
    {
        base.OnTriggerEnterWithShape(collider, shape);
        if (!collider.IsTrigger) return;
        Vector3 s = shape.Transform.Position;
        float z = Transform.Position.Z;
        if (!(z < s.Z - 1.5f)) return;
        if (!(s.Z - z - 1f <= GetVisionSize())) return;
        UpdateLogic(s.X, s.Y, s.Z, shape);
    }

    /// <summary>Plans a dodge around the shape at (x, y, z): scans sideways for clear lanes and slides into one.</summary>
    public virtual void UpdateLogic(float x, float y, float z, Node node)
    {
        scan.Clear();
        Vector3 own = Transform.Position;
        deltaX = x - own.X;
        deltaZ = z - own.Z - 1.5f;
        deltaZtime = deltaZ * (1f / (float)(speed + boost));
        X1 = own.X;
        lastPX = x;
        lastPZ = z;

        bool left = false, right = false;
        for (float c = x - 1.55f; c >= -4.5f; c -= 0.1f)
        {
            Probe probe = ProbeLane(c, own, z);
            if (probe == Probe.Blocked) break;
            if (probe == Probe.Clear)
            {
                scan.Add(c);
                left = true;
            }
        }
        for (float c = x + 1.55f; c <= 4.5f; c += 0.1f)
        {
            Probe probe = ProbeLane(c, own, z);
            if (probe == Probe.Blocked) break;
            if (probe == Probe.Clear)
            {
                scan.Add(c);
                right = true;
            }
        }

        if (scan.Count == 0)
        {
            // Nowhere to go from here: look shorter, and the growing vision sights the obstacle again closer.
            ShortenVision();
            return;
        }
        (LE, scan) = (scan, LE);
        EYE = vision?.Size ?? Vector3.Zero;

        Figure? figure = node.GameObject.Parent?.GetComponent<Figure>();
        bool animated = figure is not null && figure.GetTween(Animation).IsPlaying;
        bool direction = figure?.animationDirection ?? false;
        ChooseCandidates(x, animated, direction, left, right);
        X2 = candidates[Math.Random(0, candidates.Count - 1)];

        if (move.IsPlaying) return;
        Forget(ref drift);
        float time = animated ? deltaZtime / 2 : deltaZtime;
        Forget(ref move);
        Tweener_Move.MoveBy(this, time, X2 - X1, 0, 0);
        Tweener_Misc.Finish(this, dodgeEnd ??= DodgeEnd);
        Tweener_Misc.Name(this, Move);
        move = GetSequence();
        Sequence();
        OnVisionDisable();
    }

    /// <summary>
    /// The nearest clear lanes on the side the obstacle leaves open (a sliding one: the side it moves
    /// away from), else every clear lane.
    /// </summary>
    void ChooseCandidates(float x, bool animated, bool direction, bool left, bool right)
    {
        candidates.Clear();
        float w = animated ? 10f : 2f;
        if ((!animated && right && deltaX < 0) || (animated && !direction && right))
        {
            float d = 10f;
            for (int i = 0; i < LE.Count; i++) if (LE[i] > x && LE[i] < d) d = LE[i];
            for (int i = 0; i < LE.Count; i++) if (LE[i] >= d && LE[i] <= d + w) candidates.Add(LE[i]);
        }
        else if ((animated && direction && left) || (!animated && left && deltaX > 0))
        {
            float e = -10f;
            for (int i = 0; i < LE.Count; i++) if (LE[i] < x && LE[i] > e) e = LE[i];
            for (int i = 0; i < LE.Count; i++) if (LE[i] >= e - w && LE[i] <= e) candidates.Add(LE[i]);
        }
        if (candidates.Count == 0) candidates.AddRange(LE);
    }

    /// <summary>
    /// Shapes in a 1-wide lane at c from just behind the ball to the end of the vision: none is clear,
    /// any nearer than the obstacle blocks the way to that side.
    /// </summary>
    Probe ProbeLane(float c, Vector3 own, float z)
    {
        float length = GetVisionSize();
        var center = new Vector3(c, own.Y - 0.5f, own.Z + length / 2 - 0.5f);
        var half = new Vector3(0.5f, 1f, length / 2 + 0.5f);
        int n = World.Physics.OverlapBox(center, half, Quaternion.Identity, Layers.ShapeMask, hits);
        if (n == 0) return Probe.Clear;
        for (int i = 0; i < n; i++)
            if (hits[i].Transform.Position.Z < z) return Probe.Blocked;
        return Probe.Occupied;
    }

    void ShortenVision()
    {
        if (vision is null) return;
        Vector3 size = vision.Size;
        float length = Math.Max(0f, size.Z - 5f);
        vision.Size = size with { Z = length };
        vision.Center = new Vector3(0, 0, length / 2);
    }

    /// <summary>After the dodge: look again, and drift toward a random lane at one unit a second.</summary>
    void DodgeEnd()
    {
        OnVisionEnable();
        float x = Transform.Position.X;
        float r = Math.Random(-4.5f - Math.Min(0f, x), 4.5f - Math.Max(0f, x));
        Forget(ref drift);
        Tweener_Delay.Delay(this, 0.2);
        Tweener_Move.MoveBy(this, Math.Abs(r), r, 0, 0);
        Tweener_Misc.Name(this, MoveCustom);
        drift = GetSequence();
        Sequence();
    }

    /// <summary>Drops the previous sequence of a kind from the node's list, so a long-lived ball's list stays short.</summary>
    void Forget(ref SequenceHandle handle)
    {
        if (handle != SequenceHandle.None) DestroySequence(handle);
        handle = SequenceHandle.None;
    }
}
