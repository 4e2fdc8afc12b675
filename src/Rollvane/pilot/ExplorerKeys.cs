using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Entities;

namespace Torvik.Application.Pilot;

/// <summary>
/// The explorer's hand for a player without a pointer: the keyboard alone, or a pad alone. A press is a walk
/// of the focus to the control, a key a frame (<see cref="PilotKeys"/>), and then its press key; the play
/// area is the menu's start; scrolling the skins is a walk to a cell hidden past the grid's edge; Esc is
/// the pad's east button. The race is steered by the arrows or the d-pad. The action is told when the press is struck.
/// </summary>
public sealed class ExplorerKeys : ExplorerHand
{
    /// <summary>Frames a walk may take before it is given up (the control went, or the keys cannot get there).</summary>
    const int WalkFrames = 240;

    readonly PilotKeys keys;
    readonly Component? start;
    Button? walkingTo;
    string walkName = "";
    bool walkPresses;
    int walked;

    public ExplorerKeys(World world, Controller controller, bool pad) : base(world)
    {
        Pad = pad;
        keys = new PilotKeys(pad);
        // The menu's first choice is its start: what a tap on the play area does.
        if (controller.screens.menu?.GameObject.GetComponent<FocusScope>() is { First.Count: > 0 } menu) start = menu.First[0];
    }

    /// <summary>Whether it is a pad's buttons, else the keyboard's keys.</summary>
    public bool Pad { get; }

    /// <summary>
    /// The hands of an explored run, from its seed: one seed in four plays by the keyboard alone, one in
    /// four by a pad alone, the rest with the pointer; a run without a seed with the pointer.
    /// </summary>
    public static ExplorerHand For(World world, Controller controller, int? seed) => (seed & 3) switch
    {
        1 => new ExplorerKeys(world, controller, pad: false),
        3 => new ExplorerKeys(world, controller, pad: true),
        _ => new ExplorerHand(world),
    };

    public override bool Busy => walkingTo is not null;

    public override void Steer(PilotDrive drive)
    {
        drive.byKeys = !Pad;
        drive.byPad = Pad;
    }

    public override bool Press(Button control) => Walk(control, Name(control));

    public override void Tap(System.Numerics.Vector2 screen, string name)
    {
        if (start is Button play) Walk(play, name);
    }

    public override void Key(int key, string name)
    {
        if (!Pad)
        {
            base.Key(key, name);
            return;
        }
        GamepadButton? button = key switch
        {
            Rollvane.Engine.Input.Key.Escape => GamepadButton.East,
            Rollvane.Engine.Input.Key.Space or Rollvane.Engine.Input.Key.Enter => GamepadButton.South,
            _ => null,
        };
        if (button is not { } b) return;
        Report(name);
        World.Gamepad.SetConnected(true);
        World.Gamepad.Press(b);
        World.Gamepad.Release(b);
    }

    /// <summary>
    /// The keys scroll a grid by moving the focus past its edge: a walk to the nearest cell hidden below (or
    /// above) the view, which the grid then brings in. False when none is hidden that way.
    /// </summary>
    public override bool Scroll(GameObject area, float notches, string name) => Reveal(area, notches < 0, name);

    public override bool Drag(GameObject area, float by, string name) => Reveal(area, by > 0, name);

    bool Reveal(GameObject area, bool down, string name)
    {
        UiLayout layout = World.Ui.Layout;
        Button? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < layout.FocusTargetCount; i++)
        {
            ref readonly FocusTarget t = ref layout.FocusTargetAt(i);
            if (t.InView || t.Scroller is not { } scroller || scroller.GameObject != area || t.Control is not Button cell) continue;
            float beyond = down ? t.View.Y - t.Bounds.Center.Y : t.Bounds.Center.Y - t.View.YMax;
            if (beyond <= 0 || beyond >= best || !World.Ui.Focus.CanReach(cell)) continue;
            best = beyond;
            nearest = cell;
        }
        if (nearest is null || walkingTo is not null) return false;
        // Told now: the grid moves on the way there.
        Report(name);
        Walk(nearest, name, press: false);
        return true;
    }

    bool Walk(Button control, string name, bool press = true)
    {
        if (walkingTo is not null || !World.Ui.Focus.CanReach(control)) return false;
        walkingTo = control;
        walkName = name;
        walkPresses = press;
        walked = 0;
        return true;
    }

    public override void Frame()
    {
        if (walkingTo is not { } target) return;
        if (!World.Ui.Focus.CanReach(target) || ++walked > WalkFrames)
        {
            walkingTo = null;
            return;
        }
        if (!walkPresses)
        {
            if (keys.MoveTo(World, target)) walkingTo = null;
            return;
        }
        if (!keys.Press(World, target)) return;
        walkingTo = null;
        Report(walkName);
        LastControl = target;
    }
}
