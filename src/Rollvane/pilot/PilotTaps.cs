using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Torvik.Application.Pilot;

/// <summary>The pilot's finger on the interface: presses land where the layout put a control, through the real pointer.</summary>
public static class PilotTaps
{
    public static void Tap(World world, Vector2 screen)
    {
        world.Pointer.Press(screen);
        world.Pointer.Release(screen);
    }

    /// <summary>A press and release on the middle of a button that shows; false when it does not.</summary>
    public static bool Press(World world, Node? button)
    {
        if (button is not { states.create: true } || !Centre(world, button.GameObject, out Vector2 p)) return false;
        Tap(world, p);
        return true;
    }

    /// <summary>The screen position of the first pointer-catching graphic of the object or under it, as the interface laid it out.</summary>
    public static bool Centre(World world, GameObject target, out Vector2 screen)
    {
        UiSystem ui = world.Ui;
        UiLayout layout = ui.Layout;
        for (int i = 0; i < layout.Count; i++)
        {
            ref readonly UiElement el = ref layout[i];
            if (!el.Graphic.RaycastTarget || !el.Graphic.ActiveInHierarchy || !Within(el.Graphic.GameObject, target)) continue;
            screen = Vector2.Transform(el.Rect.Center, el.ToCanvas) * ui.Scale;
            return true;
        }
        screen = default;
        return false;
    }

    static bool Within(GameObject o, GameObject ancestor)
    {
        for (GameObject? g = o; g is not null; g = g.Parent)
            if (g == ancestor) return true;
        return false;
    }
}
