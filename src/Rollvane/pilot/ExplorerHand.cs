using System.Numerics;
using Rollvane.Engine.Scene;
using Torvik.Application.Screens;
using Torvik.Entities;
using PopupBase = Torvik.Application.Popups.Popup;

namespace Torvik.Application.Pilot;

/// <summary>
/// Everything the explorer does to the interface goes through here, as a player's hand would do it: a press
/// where the layout put a control, a key, the mouse wheel. Another hand (keys or a pad moving a focus) can
/// take its place without the explorer changing. Each action is named for the stuck line and handed to
/// <see cref="Acted"/>, which watches what it does.
/// </summary>
public class ExplorerHand(World world)
{
    readonly Dictionary<Node, string> names = new(64);

    protected World World { get; } = world;

    /// <summary>Told of every action with its name ("finish/Share", "key/Escape"), before it lands.</summary>
    public Action<string>? Acted;

    /// <summary>The last action's name; "-" before the first.</summary>
    public string Last { get; private set; } = "-";

    /// <summary>The control of the last action; null when it was a key, a tap on no control or the wheel.</summary>
    public Node? LastControl { get; protected set; }

    /// <summary>Whether an action it took is still under way (keys moving a focus there, a frame at a time): the explorer waits.</summary>
    public virtual bool Busy => false;

    /// <summary>Every frame, before the explorer looks: an action under way goes on.</summary>
    public virtual void Frame() { }

    /// <summary>How the ball is steered in a race, as this hand would: by the pointer's drag unless it says otherwise.</summary>
    public virtual void Steer(PilotDrive drive) { }

    /// <summary>Presses the control where a player would; false, doing nothing, when it cannot be reached.</summary>
    public virtual bool Press(Button control)
    {
        if (!PilotTaps.Reach(World, control.GameObject, out Vector2 at)) return false;
        Report(Name(control));
        LastControl = control;
        PilotTaps.Tap(World, at);
        return true;
    }

    /// <summary>A tap at a screen point that is no control (the play area that starts a race).</summary>
    public virtual void Tap(Vector2 screen, string name)
    {
        Report(name);
        PilotTaps.Tap(World, screen);
    }

    /// <summary>A key struck within a frame.</summary>
    public virtual void Key(int key, string name)
    {
        Report(name);
        World.Keys.Press(key);
        World.Keys.Release(key);
    }

    /// <summary>The mouse wheel turned over the area's middle; false when the area cannot be reached.</summary>
    public virtual bool Scroll(GameObject area, float notches, string name)
    {
        if (!PilotTaps.Centre(World, area, out Vector2 at)) return false;
        Report(name);
        World.Pointer.Move(at);
        World.Pointer.Scroll(at, notches);
        return true;
    }

    /// <summary>A finger drawn up (positive) or down across the area's middle by that many layout units, in a few moves.</summary>
    public virtual bool Drag(GameObject area, float by, string name)
    {
        if (!PilotTaps.Centre(World, area, out Vector2 at)) return false;
        Report(name);
        Vector2 end = at + new Vector2(0, by * World.Ui.Scale);
        World.Pointer.Press(at);
        for (int i = 1; i <= 4; i++) World.Pointer.Move(Vector2.Lerp(at, end, i / 4f));
        World.Pointer.Release(end);
        return true;
    }

    protected void Report(string name)
    {
        Last = name;
        LastControl = null;
        Acted?.Invoke(name);
    }

    /// <summary>"finish/Share": the screen or popup it belongs to and its own name; made once per control.</summary>
    public string Name(Node control)
    {
        if (names.TryGetValue(control, out string? name)) return name;
        string owner = "-";
        for (GameObject? g = control.GameObject; g is not null; g = g.Parent)
        {
            if (g.GetComponent<Screen>() is { } screen) owner = screen.traceName;
            else if (g.GetComponent<PopupBase>() is { } popup) owner = popup.traceName;
            else continue;
            break;
        }
        string own = control.GameObject.Name;
        if (control.GameObject.GetComponent<SSkin>() is { } skin) own += skin.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        name = owner + "/" + own;
        names[control] = name;
        return name;
    }
}
