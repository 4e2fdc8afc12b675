namespace Rollvane.Engine.Scene;

/// <summary>
/// The active components in update order: by <see cref="Component.UpdateOrder"/>, lowest first, and
/// within one order by activation. A component activated during a pass waits in a queue and takes its
/// place before the next pass; removal leaves a hole that the next compaction closes. So a pass never
/// skips or repeats a component, and the order never depends on when a pass ran.
/// </summary>
internal sealed class ComponentList
{
    Component?[] items = new Component?[256];
    int count;
    int holes;
    readonly List<Component> queued = new(64);

    /// <summary>Slots of the last pass, holes included.</summary>
    public int Count => count;
    public Component? this[int index] => items[index];

    /// <summary>Active components, those waiting for their place included.</summary>
    public int ActiveCount => count - holes + QueuedCount;

    int QueuedCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < queued.Count; i++)
                if (queued[i].queuedForUpdate) n++;
            return n;
        }
    }

    public void Add(Component component)
    {
        if (component.queuedForUpdate) return;
        // Removed and added again while it waited: it is still in the queue.
        if (!component.inQueue)
        {
            component.inQueue = true;
            queued.Add(component);
        }
        component.queuedForUpdate = true;
    }

    public void Remove(Component component)
    {
        component.queuedForUpdate = false;
        int slot = component.updateSlot;
        if (slot < 0) return;
        items[slot] = null;
        component.updateSlot = -1;
        holes++;
    }

    /// <summary>Closes the holes and puts the waiting components in their places; called between passes.</summary>
    public void Settle()
    {
        Compact();
        if (queued.Count == 0) return;
        for (int i = 0; i < queued.Count; i++)
        {
            Component c = queued[i];
            c.inQueue = false;
            if (!c.queuedForUpdate) continue;
            c.queuedForUpdate = false;
            Insert(c);
        }
        queued.Clear();
    }

    /// <summary>After the last component of the same or a lower order: the end, for the common order.</summary>
    void Insert(Component c)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        int order = c.UpdateOrder;
        int at = count;
        while (at > 0 && items[at - 1]!.UpdateOrder > order) at--;
        for (int i = count; i > at; i--)
        {
            Component moved = items[i - 1]!;
            items[i] = moved;
            moved.updateSlot = i;
        }
        items[at] = c;
        c.updateSlot = at;
        count++;
    }

    void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            Component? c = items[read];
            if (c is null) continue;
            c.updateSlot = write;
            items[write++] = c;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
