using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Torvik.Application.Pilot;

/// <summary>
/// The pilot's hands on the keyboard or on a pad, as a player without a pointer: to press a control it
/// moves the interface's focus there one key a frame, by the arrows (the d-pad) towards where the layout
/// put the control, and presses it (Enter, the south button) once the focus is on it. Keys are struck
/// within a frame, through the real keys and pad, so they arrive with the next frame.
/// </summary>
public sealed class PilotKeys
{
    /// <summary>Arrows after which the keys give up on the arrows' way and go round by Tab, which reaches everything.</summary>
    const int ArrowsBeforeTab = 24;

    Component? target;
    int moves;

    public PilotKeys(bool pad) => Pad = pad;

    /// <summary>Whether these are a pad's buttons, else the keyboard's keys.</summary>
    public bool Pad { get; }

    /// <summary>
    /// Strikes the next key towards pressing the control: a move while the focus is elsewhere (the first
    /// one only brings the ring back, where the pointer hid it), the press once the focus is there. True
    /// when the press was struck; false on the way, and while the control cannot have the focus (not shown,
    /// disabled, under a popup).
    /// </summary>
    public bool Press(World world, Component? control)
    {
        if (!MoveTo(world, control)) return false;
        target = null;
        if (Pad) Strike(world, GamepadButton.South);
        else Strike(world, Key.Enter);
        return true;
    }

    /// <summary>Strikes the next move towards the control; true, striking nothing, once the focus shows on it.</summary>
    public bool MoveTo(World world, Component? control)
    {
        if (control is null) return false;
        UiFocus focus = world.Ui.Focus;
        if (!focus.CanReach(control) || !focus.TryGetBounds(control, out UiRect to)) return false;
        if (control != target)
        {
            target = control;
            moves = 0;
        }
        if (focus.Shown && focus.Focused == control) return true;
        FocusDirection way = FocusDirection.Up;
        if (focus.Shown && focus.Focused is { } on && focus.TryGetBounds(on, out UiRect from))
        {
            moves++;
            // A cell scrolled out of a grid's view is reached from inside the grid: first onto a cell that shows.
            if (Waypoint(world, control, on) is { } cell) to = cell;
            way = !Pad && moves > ArrowsBeforeTab ? FocusDirection.Next : Towards(from, to, moves);
        }
        Strike(world, way);
        return false;
    }

    /// <summary>
    /// Where to head for a control hidden in a scrolling element while the focus is outside it: the cell of
    /// that element in view nearest the control; none when the control shows or the focus is already inside.
    /// </summary>
    static UiRect? Waypoint(World world, Component control, Component on)
    {
        UiLayout layout = world.Ui.Layout;
        Component? scroller = null, from = null;
        UiRect target = default;
        for (int i = 0; i < layout.FocusTargetCount; i++)
        {
            ref readonly FocusTarget t = ref layout.FocusTargetAt(i);
            if (t.Control == on) from = t.Scroller;
            if (t.Control != control) continue;
            if (t.InView) return null;
            scroller = t.Scroller;
            target = t.Bounds;
        }
        if (scroller is null || from == scroller) return null;
        UiRect? best = null;
        float nearest = float.MaxValue;
        for (int i = 0; i < layout.FocusTargetCount; i++)
        {
            ref readonly FocusTarget t = ref layout.FocusTargetAt(i);
            if (t.Scroller != scroller || !t.InView || !world.Ui.Focus.CanReach(t.Control)) continue;
            float d = System.Numerics.Vector2.DistanceSquared(t.Bounds.Center, target.Center);
            if (d >= nearest) continue;
            nearest = d;
            best = t.Bounds;
        }
        return best;
    }

    /// <summary>Along the longer way to the control; after a few moves that did not get there, along the other way now and then.</summary>
    static FocusDirection Towards(in UiRect from, in UiRect to, int moves)
    {
        System.Numerics.Vector2 d = to.Center - from.Center;
        bool across = MathF.Abs(d.X) > MathF.Abs(d.Y);
        if (moves > 8 && moves % 3 == 0) across = !across;
        if (across && MathF.Abs(d.X) >= 1f) return d.X > 0 ? FocusDirection.Right : FocusDirection.Left;
        if (MathF.Abs(d.Y) >= 1f) return d.Y > 0 ? FocusDirection.Up : FocusDirection.Down;
        return d.X > 0 ? FocusDirection.Right : FocusDirection.Left;
    }

    void Strike(World world, FocusDirection way)
    {
        if (Pad)
        {
            Strike(world, way switch
            {
                FocusDirection.Up => GamepadButton.DpadUp,
                FocusDirection.Down => GamepadButton.DpadDown,
                FocusDirection.Left => GamepadButton.DpadLeft,
                _ => GamepadButton.DpadRight,
            });
            return;
        }
        Strike(world, way switch
        {
            FocusDirection.Up => Key.Up,
            FocusDirection.Down => Key.Down,
            FocusDirection.Left => Key.Left,
            FocusDirection.Right => Key.Right,
            _ => Key.Tab,
        });
    }

    static void Strike(World world, int key)
    {
        world.Keys.Press(key);
        world.Keys.Release(key);
    }

    static void Strike(World world, GamepadButton button)
    {
        Gamepad pad = world.Gamepad;
        pad.SetConnected(true);
        pad.Press(button);
        pad.Release(button);
    }
}
