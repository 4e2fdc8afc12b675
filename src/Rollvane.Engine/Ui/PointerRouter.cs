using System.Numerics;
using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// Turns the frame's latched pointer events into enter, exit, press, release, click and drag for the
/// topmost element under the pointer, or for the input surfaces when a press hits no element. The wheel,
/// and a drag begun inside a scrolling element, go to that element (<see cref="IScrollHandler"/>).
/// </summary>
internal sealed class PointerRouter
{
    readonly UiSystem ui;
    Component? hovered;
    Component? pressed;
    Component? selected;
    bool surfacePressed;
    bool pointerSeen;
    Vector2 pressScreen;
    // The scrolling element the current press began inside, and whether it has taken the press over.
    Component? pressScroller;
    bool scrolling;

    public PointerRouter(UiSystem ui)
    {
        this.ui = ui;
        Run = Route;
    }

    /// <summary>Cached so the world's input phase never allocates a delegate.</summary>
    public Action Run { get; }

    public IPointerHandler? Hovered => hovered as IPointerHandler;
    public IPointerHandler? Pressed => pressed as IPointerHandler;
    public IPointerHandler? Selected => selected as IPointerHandler;

    void Route()
    {
        Pointer pointer = ui.Pointer;
        IReadOnlyList<PointerEvent> events = pointer.Events;
        // A press lands on what the last frame showed, as the world laid it out at its end; before a first frame, on what there is now.
        if (!ui.Layout.Built) ui.UpdateLayout();
        for (int i = 0; i < events.Count; i++)
        {
            pointerSeen = true;
            Handle(events[i]);
        }
        // Elements move and appear under a resting pointer too.
        if (events.Count == 0 && pointerSeen)
        {
            Component? under = HandlerAt(pointer.Position, out _);
            UpdateHover(under, pointer.Position);
        }
    }

    void Handle(PointerEvent e)
    {
        Component? under = HandlerAt(e.Position, out bool hitSomething);
        UpdateHover(under, e.Position);
        switch (e.Kind)
        {
            case PointerEventKind.Press:
                // A press without a release in between (a lost release) ends the old one first.
                if (pressed is not null || surfacePressed) Release(e.Position, null);
                pressScreen = e.Position;
                pressScroller = ScrollerAt(e.Position);
                if (under is not null)
                {
                    pressed = under;
                    UiPointerEvent pe = Event(e.Position);
                    if (selected != under)
                    {
                        selected = under;
                        ((IPointerHandler)under).OnSelect(pe);
                    }
                    ((IPointerHandler)under).OnPointerDown(pe);
                }
                else
                {
                    selected = null;
                    if (!hitSomething)
                    {
                        surfacePressed = true;
                        ToSurfaces(PointerPhase.Down, e.Position);
                    }
                }
                break;
            case PointerEventKind.Release:
                Release(e.Position, under);
                break;
            case PointerEventKind.Scroll:
                if (ScrollerAt(e.Position) is IScrollHandler wheel) wheel.OnScroll(Event(e.Position) with { Scroll = e.Scroll });
                break;
            default:
                if (Scrolls(e.Position)) break;
                if (pressed is not null && pressed.ActiveInHierarchy)
                    ((IPointerHandler)pressed).OnPointerDrag(Event(e.Position));
                if (surfacePressed) ToSurfaces(PointerPhase.Drag, e.Position);
                break;
        }
    }

    /// <summary>
    /// Whether the move belongs to a scrolling element: one already dragging, or the one the press began in
    /// once the pointer has gone past the threshold, which releases the pressed control without a click.
    /// </summary>
    bool Scrolls(Vector2 position)
    {
        if (pressScroller is null || !pressScroller.ActiveInHierarchy) return false;
        UiPointerEvent pe = Event(position);
        var scroller = (IScrollHandler)pressScroller;
        if (!scrolling)
        {
            if (Vector2.Distance(pe.Position, ui.ScreenToCanvas(pressScreen)) <= ui.DragThreshold) return false;
            scrolling = true;
            if (pressed is not null)
            {
                Component target = pressed;
                pressed = null;
                ((IPointerHandler)target).OnPointerUp(pe);
            }
            // From where the press began, so what scrolls keeps up with the finger.
            scroller.OnBeginDrag(Event(pressScreen));
        }
        scroller.OnDrag(pe);
        return true;
    }

    void Release(Vector2 position, Component? under)
    {
        if (scrolling && pressScroller is not null && pressScroller.ActiveInHierarchy)
            ((IScrollHandler)pressScroller).OnEndDrag(Event(position));
        scrolling = false;
        pressScroller = null;
        if (pressed is not null)
        {
            Component target = pressed;
            pressed = null;
            UiPointerEvent pe = Event(position);
            // Always paired with its press, even when the element was hidden meanwhile, so nothing stays held.
            ((IPointerHandler)target).OnPointerUp(pe);
            if (target == under && target.ActiveInHierarchy) ((IPointerHandler)target).OnPointerClick(pe);
        }
        if (surfacePressed)
        {
            surfacePressed = false;
            ToSurfaces(PointerPhase.Up, position);
        }
    }

    void UpdateHover(Component? under, Vector2 position)
    {
        if (under == hovered) return;
        UiPointerEvent pe = Event(position);
        Component? old = hovered;
        hovered = under;
        if (old is not null && old.ActiveInHierarchy) ((IPointerHandler)old).OnPointerExit(pe);
        if (under is not null) ((IPointerHandler)under).OnPointerEnter(pe);
    }

    void ToSurfaces(PointerPhase phase, Vector2 position)
    {
        UiPointerEvent pe = Event(position);
        // Index loop from the end: a handler may switch its surface off.
        for (int i = ui.SurfaceCount - 1; i >= 0; i--)
        {
            if (i >= ui.SurfaceCount) continue;
            ui.GetSurface(i).Deliver(phase, pe);
        }
    }

    UiPointerEvent Event(Vector2 screen) => new(screen, ui.ScreenToCanvas(screen), pressScreen);

    /// <summary>
    /// The handler of the topmost raycast target under the point (the element's own or its nearest
    /// ancestor's), or none. <paramref name="hitSomething"/> tells whether any element caught the point,
    /// handler or not, so the surfaces only hear presses on empty space.
    /// </summary>
    Component? HandlerAt(Vector2 screen, out bool hitSomething)
    {
        int i = TopmostAt(screen);
        hitSomething = i >= 0;
        if (i < 0) return null;
        ref readonly UiElement el = ref ui.Layout[i];
        return el.Interactable ? FindHandler(el.Graphic.GameObject) : null;
    }

    /// <summary>The layout index of the topmost pointer-catching graphic under the point, or -1.</summary>
    int TopmostAt(Vector2 screen)
    {
        Vector2 p = ui.ScreenToCanvas(screen);
        UiLayout layout = ui.Layout;
        for (int i = layout.Count - 1; i >= 0; i--)
        {
            ref readonly UiElement el = ref layout[i];
            if (!el.Graphic.RaycastTarget || !el.BlocksRaycasts || !el.Graphic.ActiveInHierarchy) continue;
            if (!Matrix3x2.Invert(el.ToCanvas, out Matrix3x2 inverse)) continue;
            if (el.Rect.Contains(Vector2.Transform(p, inverse))) return i;
        }
        return -1;
    }

    /// <summary>The nearest scrolling element round the topmost pointer-catching graphic under the point, or none.</summary>
    Component? ScrollerAt(Vector2 screen)
    {
        int i = TopmostAt(screen);
        if (i < 0) return null;
        for (GameObject? g = ui.Layout[i].Graphic.GameObject; g is not null; g = g.Parent)
        {
            for (int c = 0; c < g.ComponentCount; c++)
                if (g.GetComponentAt(c) is IScrollHandler and Component scroller && scroller.ActiveInHierarchy) return scroller;
            if (g.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    static Component? FindHandler(GameObject o)
    {
        for (GameObject? g = o; g is not null; g = g.Parent)
        {
            for (int i = 0; i < g.ComponentCount; i++)
            {
                Component c = g.GetComponentAt(i);
                if (c is IPointerHandler && c.ActiveInHierarchy) return c;
            }
            if (g.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }
}
