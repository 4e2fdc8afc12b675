using Rollvane.Engine.Physics;

namespace Rollvane.Engine.Scene;

/// <summary>
/// Behaviour attached to a game object. The world calls the hooks on the main thread, named after
/// when they run: Wake once at the first activation, FirstFrame once before the first update, then
/// Activated/Deactivated on every switch, FrameUpdate each frame and PhysicsStep each fixed step.
/// There are no visibility hooks: nothing is culled, so an active renderer is drawn by every camera whose
/// mask takes its layer, and "became visible" would only repeat activation.
/// </summary>
public abstract class Component
{
    GameObject? gameObject;
    Dictionary<string, Action>? namedActions;
    World? registeredIn;
    internal bool woken;
    internal bool isActive;
    internal bool firstFrameDone;
    internal bool firstFramePending;
    internal int updateSlot = -1;
    internal bool queuedForUpdate;
    internal bool inQueue;

    /// <summary>
    /// Where the component's FrameUpdate and PhysicsStep run in a frame: lower first; components of one
    /// order run in the order they were activated (see <see cref="World.RunFrame"/>). Read when it activates.
    /// </summary>
    public virtual int UpdateOrder => 0;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a world.");
    public bool ActiveInHierarchy => gameObject?.ActiveInHierarchy == true;

    internal bool IsAttached => gameObject is not null;
    internal void Attach(GameObject owner) => gameObject = owner;

    protected internal virtual void Wake() { }
    protected internal virtual void FirstFrame() { }
    protected internal virtual void Activated() { }
    protected internal virtual void Deactivated() { }
    protected internal virtual void FrameUpdate() { }
    protected internal virtual void PhysicsStep() { }
    protected internal virtual void ContactBegin(in Contact contact) { }
    protected internal virtual void ContactEnd(in Contact contact) { }
    protected internal virtual void TriggerEnter(Collider other) { }
    protected internal virtual void TriggerExit(Collider other) { }
    protected internal virtual void TriggerStay(Collider other) { }

    /// <summary>Makes an operation callable by name with <see cref="Invoke"/>.</summary>
    protected void RegisterNamedAction(string name, Action action) =>
        (namedActions ??= new Dictionary<string, Action>())[name] = action;

    /// <summary>Calls the named operation after a delay in seconds of game time.</summary>
    public void Invoke(string name, float delay)
    {
        if (namedActions is null || !namedActions.TryGetValue(name, out Action? action))
        {
            Log.Write($"Invoke: {GetType().Name} has no operation named '{name}'.");
            return;
        }
        World.DelayedCalls.Schedule(this, action, delay);
    }

    public void CancelInvoke() => World.DelayedCalls.Cancel(this);

    internal void RunActivation(World world)
    {
        if (isActive) return;
        if (!woken)
        {
            woken = true;
            Wake();
            // Wake may have switched the object off again.
            if (!ActiveInHierarchy) return;
        }
        isActive = true;
        registeredIn = world;
        world.Register(this);
        Activated();
    }

    internal void RunDeactivation()
    {
        if (!isActive) return;
        isActive = false;
        registeredIn!.Unregister(this);
        registeredIn = null;
        Deactivated();
    }
}
