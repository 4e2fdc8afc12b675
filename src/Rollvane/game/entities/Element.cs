/*
 * Receives the physics callbacks of a track object, reads the tag of the other object, looks up
 * the matching component and passes both to a virtual handler. The handlers here are empty;
 * subclasses such as Coin and Character override those they react to, so each side of a touch can
 * respond in its own class. OnStart prepares a private mesh with matching vertex and colour
 * arrays, which the tinting code shares and which stay null when there is no mesh. Separately, the
 * frame update compares the element's z with the camera's and destroys what has fallen too far
 * behind.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Torvik.Application.Entities;

/// <summary>
/// A physical thing on the track. Turns the engine's untyped contacts into one typed call per tag,
/// tints its own copy of its mesh, and goes back to its pool once far behind the camera.
/// </summary>
public class Element : Entity
{
    /// <summary>Distance behind the camera after which an element removes itself.</summary>
    public const float RemoveBehind = 100f;

    /// <summary>This element's own mesh, so tinting it leaves the other copies alone; none without a mesh.</summary>
    public Mesh? mesh;
    /// <summary>One colour per vertex, all (0, 0, 0, 0) at first.</summary>
    public Color[]? colors;
    /// <summary>
    /// Runs parallel to colors: index i in both is the same vertex, which lets Decoration choose a
    /// colour by vertex height.
    /// </summary>
    public Vector3[]? vertices;

    public override void OnStart()
    {
        base.OnStart();
        MeshRenderer? holder = GameObject.GetComponent<MeshRenderer>();
        // With no renderer, or a renderer without a mesh, all three fields stay null and later
        // tinting calls return without doing anything.
        if (holder?.Mesh is not { } shared) return;
        mesh = shared.Clone();
        // The renderer must point at the clone, or tints written to mesh would never show on this
        // element.
        holder.Mesh = mesh;
        vertices = mesh.Vertices;
        colors = new Color[vertices.Length];
    }

    /// <summary>Called by the generators once they have placed the element.</summary>
    public virtual void OnActive() { }

    /// <summary>
    /// With the camera at z 250 the limit is 150: an element at 149 is destroyed, one at exactly
    /// 150 stays. An override that skips the base call, as Character's does, opts out of this
    /// clean-up; Figure keeps it and adds a nearer limit of its own.
    /// </summary>
    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        if (Transform.Position.Z < CameraZ() - RemoveBehind) Destroy(true);
    }

    /// <summary>World z of the main camera.</summary>
    protected float CameraZ() => controller.cameras.main.Transform.Position.Z;

    /// <summary>
    /// The tag picks the case and the component lookup confirms it: a tagged object without the
    /// expected component is ignored, as is a tag with no case here.
    /// </summary>
    protected override void ContactBegin(in Contact contact)
    {
        GameObject other = contact.Other.GameObject;
        switch (other.Tag)
        {
            case Tags.BALL:
                if (Find<Ball>(other) is { } ball) OnCollisionEnterWithBall(contact, ball);
                break;
            case Tags.SHAPE:
                if (Find<Shape>(other) is { } shape) OnCollisionEnterWithShape(contact, shape);
                break;
            case Tags.TRAMPOLINE:
                if (Find<Trampoline>(other) is { } trampoline) OnCollisionEnterWithTrampoline(contact, trampoline);
                break;
            // A plane needs no component, so its handler gets the contact alone.
            case Tags.PLANE:
                OnCollisionEnterWithPlane(contact);
                break;
        }
    }

    /// <summary>
    /// The lookup is made afresh when contact ends, so an exit is reported only if the tag and
    /// component are still found at that moment.
    /// </summary>
    protected override void ContactEnd(in Contact contact)
    {
        GameObject other = contact.Other.GameObject;
        switch (other.Tag)
        {
            case Tags.BALL:
                if (Find<Ball>(other) is { } ball) OnCollisionExitWithBall(contact, ball);
                break;
            case Tags.SHAPE:
                if (Find<Shape>(other) is { } shape) OnCollisionExitWithShape(contact, shape);
                break;
            case Tags.TRAMPOLINE:
                if (Find<Trampoline>(other) is { } trampoline) OnCollisionExitWithTrampoline(contact, trampoline);
                break;
            case Tags.PLANE:
                OnCollisionExitWithPlane(contact);
                break;
        }
    }

    /// <summary>
    /// Coins, events and boosts are dispatched only through triggers, planes and trampolines only
    /// through contacts; balls and shapes come through both.
    /// </summary>
    protected override void TriggerEnter(Collider collider)
    {
        GameObject other = collider.GameObject;
        switch (other.Tag)
        {
            case Tags.EVENT:
                if (Find<Event>(other) is { } e) OnTriggerEnterWithEvent(collider, e);
                break;
            case Tags.SHAPE:
                if (Find<Shape>(other) is { } shape) OnTriggerEnterWithShape(collider, shape);
                break;
            case Tags.BALL:
                // The collider goes along with the ball because an override may need to know which
                // part touched: Coin ignores it when IsTrigger is set.
                if (Find<Ball>(other) is { } ball) OnTriggerEnterWithBall(collider, ball);
                break;
            case Tags.COIN:
                if (Find<Coin>(other) is { } coin) OnTriggerEnterWithCoin(collider, coin);
                break;
            case Tags.BOOST:
                if (Find<Boost>(other) is { } boost) OnTriggerEnterWithBoost(collider, boost);
                break;
        }
    }

    protected override void TriggerExit(Collider collider)
    {
        GameObject other = collider.GameObject;
        switch (other.Tag)
        {
            case Tags.EVENT:
                if (Find<Event>(other) is { } e) OnTriggerExitWithEvent(collider, e);
                break;
            case Tags.SHAPE:
                if (Find<Shape>(other) is { } shape) OnTriggerExitWithShape(collider, shape);
                break;
            case Tags.BALL:
                if (Find<Ball>(other) is { } ball) OnTriggerExitWithBall(collider, ball);
                break;
            case Tags.COIN:
                if (Find<Coin>(other) is { } coin) OnTriggerExitWithCoin(collider, coin);
                break;
            case Tags.BOOST:
                if (Find<Boost>(other) is { } boost) OnTriggerExitWithBoost(collider, boost);
                break;
        }
    }

    /// <summary>
    /// Only shapes and balls report a continuing overlap; for the other trigger tags a handler
    /// hears just the enter and the exit.
    /// </summary>
    protected override void TriggerStay(Collider collider)
    {
        GameObject other = collider.GameObject;
        switch (other.Tag)
        {
            case Tags.SHAPE:
                if (Find<Shape>(other) is { } shape) OnTriggerStayWithShape(collider, shape);
                break;
            case Tags.BALL:
                if (Find<Ball>(other) is { } ball) OnTriggerStayWithBall(collider, ball);
                break;
        }
    }

    /// <summary>The tagged object's component; a collider on a child part finds its owner above.</summary>
    static T? Find<T>(GameObject o) where T : class => o.GetComponentInParent<T>();

    public virtual void OnCollisionEnterWithPlane(in Contact collision) { }
    public virtual void OnCollisionEnterWithBall(in Contact collision, Ball ball) { }
    public virtual void OnCollisionEnterWithShape(in Contact collision, Shape shape) { }
    public virtual void OnCollisionEnterWithTrampoline(in Contact collision, Trampoline trampoline) { }

    public virtual void OnCollisionExitWithPlane(in Contact collision) { }
    public virtual void OnCollisionExitWithBall(in Contact collision, Ball ball) { }
    public virtual void OnCollisionExitWithShape(in Contact collision, Shape shape) { }
    public virtual void OnCollisionExitWithTrampoline(in Contact collision, Trampoline trampoline) { }

    public virtual void OnTriggerEnterWithEvent(Collider collider, Event e) { }
    public virtual void OnTriggerEnterWithShape(Collider collider, Shape shape) { }
    public virtual void OnTriggerEnterWithBall(Collider collider, Ball ball) { }
    public virtual void OnTriggerEnterWithCoin(Collider collider, Coin coin) { }
    public virtual void OnTriggerEnterWithBoost(Collider collider, Boost boost) { }

    public virtual void OnTriggerExitWithEvent(Collider collider, Event e) { }
    public virtual void OnTriggerExitWithShape(Collider collider, Shape shape) { }
    public virtual void OnTriggerExitWithBall(Collider collider, Ball ball) { }
    public virtual void OnTriggerExitWithCoin(Collider collider, Coin coin) { }
    public virtual void OnTriggerExitWithBoost(Collider collider, Boost boost) { }

    public virtual void OnTriggerStayWithShape(Collider collider, Shape shape) { }
    public virtual void OnTriggerStayWithBall(Collider collider, Ball ball) { }

    /// <summary>
    /// Tints the vertices whose authored red is above 0 (all of them when the mesh has no colours).
    /// The others keep the buffer's value, so after the first call they stay (0, 0, 0, 0).
    /// </summary>
    public virtual void SetVertexColor(Color color)
    {
        if (mesh is null || colors is null) return;
        // Read before the new colours are written, since it decides which vertices take the tint.
        // A vertex with red 0.4 is tinted; one with red 0 is skipped and keeps its buffer entry.
        Color[]? current = mesh.Colors;
        for (int i = 0; i < colors.Length; i++)
            if (current is null || current[i].R > 0f) colors[i] = color;
        mesh.SetColors(colors);
    }
}
