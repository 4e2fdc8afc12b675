using Rollvane.Engine.Scene;

namespace Torvik.Application.Misc;

/// <summary>
/// Keeps a node created while the game is in one of the given states and no other screen lies over them
/// (the prize wheel, the skins), destroyed otherwise: a control that belongs between races, such as the
/// present, shows over the menu and the finish screen without being part of either.
/// </summary>
public sealed class StateLayer : Component
{
    public Controller controller = null!;
    /// <summary>The node shown and hidden.</summary>
    public Node node = null!;
    /// <summary>The states it shows in, one bit per state (<see cref="Mask"/>).</summary>
    public int states;
    /// <summary>The screens' layer; any screen on it other than the menu, the race display and the finish hides the node while shown.</summary>
    public GameObject? screens;

    readonly List<Torvik.Screens.Screen> covers = new();

    public static int Mask(params ReadOnlySpan<Controller.State> shownIn)
    {
        int mask = 0;
        foreach (Controller.State s in shownIn) mask |= 1 << (int)s;
        return mask;
    }

    /// <summary>Every screen is laid out by now; the ones that may cover are noted once.</summary>
    protected override void FirstFrame()
    {
        if (screens is null) return;
        Transform t = screens.Transform;
        Controller.Screens own = controller.screens;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<Torvik.Screens.Screen>() is not { } screen) continue;
            if (screen == own.menu || screen == own.game || screen == own.finish) continue;
            covers.Add(screen);
        }
    }

    protected override void FrameUpdate()
    {
        bool shown = (states & (1 << (int)controller.state)) != 0 && !Covered();
        if (shown == node.states.create) return;
        if (shown) node.Create(true);
        else node.Destroy(true);
    }

    bool Covered()
    {
        for (int i = 0; i < covers.Count; i++)
            if (covers[i].states.create) return true;
        return false;
    }
}
