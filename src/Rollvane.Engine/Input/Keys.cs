namespace Rollvane.Engine.Input;

/// <summary>
/// Keyboard keys by the backend's key code, with press edges latched per frame like the pointer. An edge
/// one reader acts on is consumed (<see cref="Consume"/>), so the readers after it in the frame do not act on it too.
/// </summary>
public sealed class Keys
{
    readonly object gate = new();
    readonly HashSet<int> down = new();
    readonly HashSet<int> pressedIncoming = new();
    readonly HashSet<int> pressed = new();

    public bool IsDown(int key) => down.Contains(key);
    public bool PressedThisFrame(int key) => pressed.Contains(key);

    /// <summary>Whether any key went down since the last frame, consumed or not.</summary>
    public bool AnyPressedThisFrame { get; private set; }

    /// <summary>The key's press edge is taken: for the rest of the frame it reads as not pressed.</summary>
    public void Consume(int key) => pressed.Remove(key);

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
            // The set's own enumerator: UnionWith would box one per frame with a key in it.
            foreach (int key in pressedIncoming) pressed.Add(key);
            pressedIncoming.Clear();
        }
        AnyPressedThisFrame = pressed.Count > 0;
    }
}
