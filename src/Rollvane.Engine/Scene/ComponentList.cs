namespace Rollvane.Engine.Scene;

/// <summary>
/// The active components, in activation order. Removal during a pass leaves a hole that the
/// next compaction closes, so a pass never skips or repeats a component.
/// </summary>
internal sealed class ComponentList
{
    Component?[] items = new Component?[256];
    int count;
    int holes;

    public int Count => count;
    public Component? this[int index] => items[index];

    public void Add(Component component)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        component.updateSlot = count;
        items[count++] = component;
    }

    public void Remove(Component component)
    {
        int slot = component.updateSlot;
        if (slot < 0) return;
        items[slot] = null;
        component.updateSlot = -1;
        holes++;
    }

    public void Compact()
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
