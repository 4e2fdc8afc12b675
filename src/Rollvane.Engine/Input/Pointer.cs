using System.Numerics;

namespace Rollvane.Engine.Input;

/// <summary>
/// The primary pointer (the mouse's left button, or the first finger). The host queues events as they
/// happen; each frame takes them all, so a click shorter than a frame still shows as a press and a release.
/// </summary>
public sealed class Pointer
{
    readonly object gate = new();
    readonly List<PointerEvent> incoming = new(16);
    readonly List<PointerEvent> frameEvents = new(16);

    /// <summary>Position in pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }
    public bool PressedThisFrame { get; private set; }
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>
    /// Whether further fingers may act. The desktop has one pointer, so only the first touch ever
    /// drives it and switching this off changes nothing here; the game's settings still set it.
    /// </summary>
    public bool MultiTouch { get; set; } = true;

    /// <summary>This frame's events, oldest first.</summary>
    public IReadOnlyList<PointerEvent> Events => frameEvents;

    public void Press(Vector2 position) => Queue(new PointerEvent(PointerEventKind.Press, position));
    public void Release(Vector2 position) => Queue(new PointerEvent(PointerEventKind.Release, position));
    public void Move(Vector2 position) => Queue(new PointerEvent(PointerEventKind.Move, position));

    /// <summary>The mouse wheel turned by <paramref name="notches"/> over the position; nothing for no turn.</summary>
    public void Scroll(Vector2 position, float notches)
    {
        if (notches != 0f && float.IsFinite(notches)) Queue(new PointerEvent(PointerEventKind.Scroll, position, notches));
    }

    void Queue(PointerEvent e)
    {
        lock (gate) incoming.Add(e);
    }

    internal void BeginFrame()
    {
        frameEvents.Clear();
        lock (gate)
        {
            frameEvents.AddRange(incoming);
            incoming.Clear();
        }
        PressedThisFrame = false;
        ReleasedThisFrame = false;
        for (int i = 0; i < frameEvents.Count; i++)
        {
            PointerEvent e = frameEvents[i];
            Position = e.Position;
            switch (e.Kind)
            {
                case PointerEventKind.Press:
                    IsDown = true;
                    PressedThisFrame = true;
                    break;
                case PointerEventKind.Release:
                    IsDown = false;
                    ReleasedThisFrame = true;
                    break;
            }
        }
    }
}
