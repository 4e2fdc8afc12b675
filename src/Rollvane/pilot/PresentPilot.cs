using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Misc.Buttons;
using Torvik.Application.Popups;

namespace Torvik.Application.Pilot;

/// <summary>
/// The pilot's part between races: when the present is ready in the menu or on the finish screen it taps
/// the present button, and closes the popup that pays through its close button once that can be used.
/// Both taps go through the real pointer at the controls' places on screen.
/// </summary>
public sealed class PresentPilot
{
    /// <summary>Seconds between two taps of this pilot, so a tap has time to land.</summary>
    const double Pause = 0.5;

    Present? present;
    double nextTap;

    /// <summary>True while the present takes the pilot's attention: the other taps wait.</summary>
    public bool Act(Controller controller, GameObject root, double now)
    {
        if (controller.state is not (Controller.State.MENU or Controller.State.FINISH)) return false;
        World world = root.World!;
        if (controller.popups.currencyPresent is { states.create: true } popup)
        {
            if (now >= nextTap && popup.buttons.close is { states.create: true, interactable: true } close && Tap(world, close.GameObject))
                nextTap = now + Pause;
            return true;
        }
        present ??= root.GetComponentInChildren<Present>();
        if (present is not { state: Present.State.ACTIVE, states.create: true } || SDKSupervisorDemo._ins is { ADSPlaying: true })
            return false;
        if (now >= nextTap && Tap(world, present.GameObject)) nextTap = now + Pause;
        return true;
    }

    /// <summary>Presses and releases on the middle of the control's touch area, if it is laid out on screen.</summary>
    static bool Tap(World world, GameObject control)
    {
        UiSystem ui = world.Ui;
        UiLayout layout = ui.Layout;
        for (int i = 0; i < layout.Count; i++)
        {
            ref readonly UiElement el = ref layout[i];
            GameObject o = el.Graphic.GameObject;
            if (!el.Graphic.RaycastTarget || (o != control && o.Parent != control)) continue;
            Vector2 screen = Vector2.Transform(el.Rect.Center, el.ToCanvas) * ui.Scale;
            world.Pointer.Press(screen);
            world.Pointer.Release(screen);
            return true;
        }
        return false;
    }
}
