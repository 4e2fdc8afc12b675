namespace Rollvane.Engine.Input;

/// <summary>Keyboard keys by the backend's key code, with press edges latched per frame like the pointer.</summary>
public sealed class Keys
{
    readonly object gate = new();
    readonly HashSet<int> down = new();
    readonly HashSet<int> pressedIncoming = new();
    readonly HashSet<int> pressed = new();

    public bool IsDown(int key) => down.Contains(key);
    public bool PressedThisFrame(int key) => pressed.Contains(key);

    public void Press(int key)
    {
        lock (gate) { down.Add(key); pressedIncoming.Add(key); }
    }

    public void Release(int key)
    {
        lock (gate) down.Remove(key);
    }

    internal void BeginFrame()
    {
        pressed.Clear();
        lock (gate)
        {
            pressed.UnionWith(pressedIncoming);
            pressedIncoming.Clear();
        }
    }
}
