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

    /// <summary>Down now or pressed since the last frame: a modifier tapped together with its key inside one frame still counts.</summary>
    public bool HeldThisFrame(int key) => down.Contains(key) || pressed.Contains(key);

    /// <summary>Either Alt, as <see cref="HeldThisFrame"/> sees it.</summary>
    public bool AltHeld => HeldThisFrame(Key.LeftAlt) || HeldThisFrame(Key.RightAlt);

    /// <summary>The window's fullscreen shortcut: F11, or Enter with Alt (latched, so a tap shorter than a frame counts).</summary>
    public bool FullscreenPressed =>
        PressedThisFrame(Key.F11) || ((PressedThisFrame(Key.Enter) || PressedThisFrame(Key.KeypadEnter)) && AltHeld);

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
