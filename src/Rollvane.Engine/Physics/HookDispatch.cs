using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Physics;

/// <summary>Delivers queued physics events to the components that should hear them, on the main thread.</summary>
internal static class HookDispatch
{
    /// <summary>To the collider's object and, when it is another object, the rigid body's.</summary>
    public static void Deliver(in PhysicsEvent e)
    {
        GameObject own = e.Self.Owner.GameObject;
        DeliverTo(own, e);
        RigidBody? rb = e.Self.Body.Component;
        if (rb is not null && rb.GameObject != own && e.StillValid) DeliverTo(rb.GameObject, e);
    }

    static void DeliverTo(GameObject target, in PhysicsEvent e)
    {
        // Index loop with a live count: a hook may add components or switch the object off.
        for (int i = 0; i < target.ComponentCount; i++)
        {
            if (!e.StillValid) return;
            Component c = target.GetComponentAt(i);
            if (!c.isActive) continue;
            switch (e.Kind)
            {
                case PhysicsEventKind.ContactBegin:
                    c.ContactBegin(new Contact(e.Self.Owner, e.Other.Owner, e.Point, e.Normal));
                    break;
                case PhysicsEventKind.ContactEnd:
                    c.ContactEnd(new Contact(e.Self.Owner, e.Other.Owner, e.Point, e.Normal));
                    break;
                case PhysicsEventKind.TriggerEnter:
                    c.TriggerEnter(e.Other.Owner);
                    break;
                case PhysicsEventKind.TriggerStay:
                    c.TriggerStay(e.Other.Owner);
                    break;
                case PhysicsEventKind.TriggerExit:
                    c.TriggerExit(e.Other.Owner);
                    break;
            }
        }
    }
}
