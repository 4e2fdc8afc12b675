using System.Numerics;
using Rollvane.Engine.Audio;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Tweening;

namespace Torvik.Application.Entities;

/// <summary>
/// A racing ball: a base speed that ramps up to a ceiling plus a boost that decays, contact rules
/// against balls, obstacles, trampolines and the track, a ground trail, an optional place label and
/// a burst when it is destroyed near the camera. Subclasses turn the speed into velocity.
/// </summary>
public class Ball : Element
{
    public sealed class Audio
    {
        public sealed class States
        {
            /// <summary>Raises the boost sound's pitch on quick repeats.</summary>
            public readonly AudioState boost = new();
        }

        public AudioSource? boost;
        public AudioSource? collision;
        public AudioSource? destroy;
        public readonly States states = new();
    }

    public readonly Audio audio = new();

    public float minSpeed;
    public float maxSpeed;
    public float minBoost;
    public float maxBoost;
    public float increaseSpeed;
    public float decreaseBoost;

    public BallTrail? trail;
    public BallInfo? info;
    public int position;
    public double speed;
    public double boost;
    public bool plane;
    public bool trampoline;
    public bool collisionWithTrampoline;

    /// <summary>The track segments being touched: rolling across a seam touches the next before it leaves the last.</summary>
    readonly List<Collider> grounds = new(4);
    /// <summary>The ramp's slope being touched, or none.</summary>
    Collider? ramp;
    /// <summary>Sideways position locked: the ball rides the slope and is held straight on it.</summary>
    bool held;

    public override void OnCreate()
    {
        base.OnCreate();
        boost = 0;
        trampoline = false;
        collisionWithTrampoline = false;
        // A ball taken off a ramp or the track by its destruction never heard those contacts end.
        grounds.Clear();
        ramp = null;
        Hold(false);
    }

    public override void OnActive()
    {
        base.OnActive();
        trail = null;
        CreateInfo();
        CreateTrail();
    }

    public virtual double GetSpeed() => speed + boost;

    public virtual double GetBoost() => boost;

    /// <summary>A fresh draw replaces the boost; boosts never add up.</summary>
    public virtual void SetBoost() => boost = Math.Random(minBoost, maxBoost);

    public virtual int GetRacePosition() => position;

    public virtual void UpdateInfo(int info)
    {
        position = info;
        this.info?.SetData(PlaceLabels.Short(info, controller.environment));
    }

    public virtual void CreateTrail()
    {
        if (trail is not null) return;
        trail = (BallTrail)controller.elements.ball.trail.Create();
        Vector3 p = Transform.Position;
        Node_Position.SetPosition(trail, p.X, 0, p.Z);
        ClearTrail();
    }

    /// <summary>Lets go of the trail; what it drew stays on the ground until the trail is cleaned up.</summary>
    public virtual void DestroyTrail() => trail = null;

    public virtual void ClearTrail()
    {
        if (trail is not null) Node_Trail.ClearTrail(trail);
    }

    public virtual void CreateInfo()
    {
        info = (BallInfo)controller.elements.ball.info.Create();
        // Drawn with the ball between physics steps, or it would shake against it.
        if (info.text is not null) info.text.Follow = GetComponents().rigidBody;
        UpdateInfo();
    }

    public virtual void DestroyInfo()
    {
        if (info is null) return;
        info.Destroy(true);
        // The label goes back to its pool and may serve another ball: do not keep writing to it.
        info = null;
    }

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        FollowRamp();
        ForgetGroundsGone();
        if (controller.state != Controller.State.GAME) return;
        CheckPosition();
        UpdateVelocity();
        UpdateTrail();
        UpdateMove();
        UpdateSpeed();
    }

    /// <summary>Off the track, or ahead of the generated track: gone.</summary>
    public virtual void CheckPosition()
    {
        if (Transform.LocalPosition.Y < -10f) Destroy(true);
        else if (Transform.Position.Z > CameraZ() + controller.generator.distance) Destroy(true);
    }

    /// <summary>After a trampoline the ball comes down sooner the faster it goes.</summary>
    public virtual void UpdateVelocity()
    {
        if (trampoline && Node_Physics.GetVelocityY(this) > 0f)
            Node_Physics.SetForce(this, 0, -20 * GetSpeed(), 0);
    }

    public virtual void UpdateTrail()
    {
        if (trail is null) return;
        Vector3 p = Transform.Position;
        Node_Position.SetPosition(trail, p.X, 0.05, p.Z + 0.75);
    }

    public virtual void UpdateMove() { }

    public virtual void UpdateSpeed()
    {
        double dt = World.Time.FixedDeltaTime;
        boost = Math.Max(0, boost - decreaseBoost * dt);
        speed = Math.Min(speed + increaseSpeed * dt, maxSpeed);
    }

    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        UpdateRotation();
        UpdateInfo();
    }

    /// <summary>Leans about the forward axis with the sideways offset.</summary>
    public virtual void UpdateRotation() =>
        Node_Rotation.SetRotation(this, 0, 0, -30 * Transform.LocalPosition.X);

    public virtual void UpdateInfo()
    {
        if (info is null) return;
        Vector3 p = Transform.Position;
        Node_Position.SetPosition(info, p.X, p.Y - 0.5, p.Z);
    }

    /// <summary>The faster ball shoves the slower one sideways and forward; equal speeds shove nobody.</summary>
    public override void OnCollisionEnterWithBall(in Contact collision, Ball ball)
    {
        base.OnCollisionEnterWithBall(collision, ball);
        if (!(GetSpeed() > ball.GetSpeed())) return;
        Vector3 d = ball.Transform.Position - Transform.Position;
        float length = d.Length();
        Vector3 n = length > 1e-5f ? d / length : Vector3.Zero;
        Node_Physics.SetVelocity(ball, 10 * n.X, 0, 60 * n.Z);
    }

    /// <summary>Level with the obstacle's origin or above it: destroyed; below it the ball survives.</summary>
    public override void OnCollisionEnterWithShape(in Contact collision, Shape shape)
    {
        base.OnCollisionEnterWithShape(collision, shape);
        if (Transform.Position.Y >= shape.Transform.Position.Y) Destroy(true);
    }

    /// <summary>
    /// Thrown up by the ramp and held straight while it rides the slope. Only its centre over the slope
    /// holds it: locked beside the ramp, the slope's edge would stop it dead against its forward push.
    /// </summary>
    public override void OnCollisionEnterWithTrampoline(in Contact collision, Trampoline trampoline)
    {
        base.OnCollisionEnterWithTrampoline(collision, trampoline);
        this.trampoline = true;
        collisionWithTrampoline = true;
        ramp = collision.Other;
        Hold(Over(ramp));
        DestroyTrail();
    }

    public override void OnCollisionExitWithTrampoline(in Contact collision, Trampoline trampoline)
    {
        base.OnCollisionExitWithTrampoline(collision, trampoline);
        collisionWithTrampoline = false;
        ramp = null;
        Hold(false);
    }

    /// <summary>
    /// Every step: held only while over the slope, so sliding off its side frees it; a ramp removed
    /// under the ball ends the contact without a word, and with it the hold.
    /// </summary>
    void FollowRamp()
    {
        if (ramp is null) return;
        if (!ramp.GameObject.ActiveInHierarchy || !ramp.Enabled)
        {
            ramp = null;
            collisionWithTrampoline = false;
            Hold(false);
        }
        else Hold(Over(ramp));
    }

    /// <summary>A segment taken away under the ball (cleared with its pool) ends its contact without a word.</summary>
    void ForgetGroundsGone()
    {
        int before = grounds.Count;
        for (int i = grounds.Count - 1; i >= 0; i--)
            if (!grounds[i].GameObject.ActiveInHierarchy) grounds.RemoveAt(i);
        if (grounds.Count != before) plane = grounds.Count > 0;
    }

    /// <summary>Whether the ball's centre is within the slope's width.</summary>
    bool Over(Collider? slope)
    {
        if (slope is not BoxCollider box) return false;
        Rollvane.Engine.Scene.Transform t = box.Transform;
        Vector3 local = Vector3.Transform(Transform.Position - t.Position, Quaternion.Inverse(t.Rotation)) - box.Center;
        return System.Math.Abs(local.X) <= box.Size.X * 0.5f;
    }

    void Hold(bool value)
    {
        if (held == value) return;
        held = value;
        if (components.rigidBody is { } body) body.Locks = value ? RigidBodyLocks.PositionX | RigidBodyLocks.Rotation : RigidBodyLocks.Rotation;
    }

    public override void OnCollisionEnterWithPlane(in Contact collision)
    {
        base.OnCollisionEnterWithPlane(collision);
        if (collision.Other is { } ground && !grounds.Contains(ground)) grounds.Add(ground);
        plane = true;
        trampoline = false;
        CreateTrail();
    }

    /// <summary>Off the track only once no segment is touched any more.</summary>
    public override void OnCollisionExitWithPlane(in Contact collision)
    {
        base.OnCollisionExitWithPlane(collision);
        if (collision.Other is { } ground) grounds.Remove(ground);
        plane = grounds.Count > 0;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        DestroyTrail();
        DestroyInfo();
        Vector3 p = Transform.Position;
        float camera = CameraZ();
        // Only balls in the stretch the player can see burst.
        if (!(p.Z > camera) || !(p.Z < camera + 100f)) return;
        float s = Math.Random(0.8, 1.5);
        Burst(p);
        Fragments(p);
        if (plane) Stains(p, s);
        Sound.Play(audio.destroy, 1, 1);
    }

    void Burst(Vector3 p)
    {
        Node ring = controller.elements.ball.destroyDecoration1.Create();
        Place(ring, p, 0, 0);
        Tweener_Scale.Scale(ring, 0.3, 2);
        ring.Sequence();
        Tweener_Delay.Delay(ring, 0.1);
        Tweener_Color.Fade(ring, 0.2, 0);
        Tweener_Misc.Finish(ring, Despawn.Of(ring));
        ring.Sequence();
    }

    void Fragments(Vector3 p)
    {
        Pool pool = controller.elements.ball.destroyDecoration2;
        float t = Math.Random(0.2, 0.6);
        for (int i = 0; i < 20; i++)
        {
            Node fragment = pool.Create();
            Place(fragment, p, 0, Math.Random(0.5, 1));
            float x = 5 * Math.Random(-1, 1);
            float y = 5 * Math.Random(-1, 1);
            Tweener_Move.MoveBy(fragment, t, x, y, 0).SetEase(Ease.OutSine);
            fragment.Sequence();
            Tweener_Scale.Scale(fragment, t * 0.5, 0);
            Tweener_Misc.Finish(fragment, Despawn.Of(fragment));
            fragment.Sequence();
        }
    }

    /// <summary>Black stains flat on the ground; the clean-up behind the camera removes them.</summary>
    void Stains(Vector3 p, float s)
    {
        Pool pool = controller.elements.ball.destroyDecoration2;
        var ground = new Vector3(p.X, 0.05f, p.Z);
        Stain(pool.Create(), ground, 2 * s);
        for (int i = 0; i < 10; i++) MovingStain(pool.Create(), ground, s, 1);
        for (int i = 0; i < 10; i++) MovingStain(pool.Create(), ground, s, 1.5f);
    }

    static void MovingStain(Node stain, Vector3 ground, float s, float divisor)
    {
        Stain(stain, ground, s);
        float time = Math.Random(0.25, 0.5);
        float x = s * Math.Random(-1, 1) / divisor;
        float z = s * Math.Random(-1, 1) / divisor;
        Tweener_Move.MoveBy(stain, time, x, 0, z).SetEase(Ease.OutSine);
        stain.Sequence();
    }

    static void Stain(Node stain, Vector3 ground, float scale)
    {
        Place(stain, ground, -90, scale);
        Node_Color.SetColor(stain, 0, 0, 0, 1);
    }

    static void Place(Node piece, Vector3 p, double rotationX, double scale)
    {
        Node_Position.SetPosition(piece, p);
        Node_Rotation.SetRotation(piece, rotationX, 0, 0);
        Node_Scale.SetScale(piece, scale);
        Node_Color.SetFade(piece, 1);
    }
}
