using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Entities;

namespace Torvik.Application.Pilot;

/// <summary>
/// The pilots' finger on the interface: presses land where the layout put a control, through the real
/// pointer. The one place the pilots find controls on screen, so a change of layout reaches them here.
/// </summary>
public static class PilotTaps
{
    /// <summary>Opacity below which a player does not see a graphic, and so would not press it.</summary>
    public const float Unseen = 0.1f;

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

    /// <summary>
    /// Where a press reaches the control as a player's would: the middle of one of its pointer-catching
    /// graphics that shows, answers the pointer and lies on top of everything else there. False when
    /// nothing of it can be reached (hidden, faded out, shrunk to nothing, or covered).
    /// </summary>
    public static bool Reach(World world, GameObject target, out Vector2 screen)
    {
        UiSystem ui = world.Ui;
        UiLayout layout = ui.Layout;
        for (int i = 0; i < layout.Count; i++)
        {
            ref readonly UiElement el = ref layout[i];
            if (!Catches(el) || !Within(el.Graphic.GameObject, target)) continue;
            if (TopmostReach(world, i, out screen)) return true;
        }
        screen = default;
        return false;
    }

    /// <summary>
    /// Every button a player can press now: shown, answering the pointer, and on top where it shows. Into
    /// <paramref name="buttons"/> (cleared first), in drawing order.
    /// </summary>
    public static void Controls(World world, List<Button> buttons)
    {
        buttons.Clear();
        UiLayout layout = world.Ui.Layout;
        for (int i = 0; i < layout.Count; i++)
        {
            ref readonly UiElement el = ref layout[i];
            if (!Catches(el) || Handler(el.Graphic.GameObject) is not Button { states.create: true, interactable: true } button) continue;
            if (buttons.Contains(button) || !TopmostReach(world, i, out _)) continue;
            buttons.Add(button);
        }
    }

    /// <summary>A graphic that takes presses and shows.</summary>
    static bool Catches(in UiElement el) =>
        el.Graphic.RaycastTarget && el.BlocksRaycasts && el.Interactable && el.Graphic.ActiveInHierarchy
        && el.Alpha * el.Graphic.Color.A >= Unseen;

    /// <summary>The element's middle, when the element is the topmost pointer-catching graphic there, as the pointer's routing sees it.</summary>
    static bool TopmostReach(World world, int index, out Vector2 screen)
    {
        UiSystem ui = world.Ui;
        UiLayout layout = ui.Layout;
        ref readonly UiElement el = ref layout[index];
        screen = default;
        if (el.Rect.Width <= 0 || el.Rect.Height <= 0) return false;
        Vector2 canvas = Vector2.Transform(el.Rect.Center, el.ToCanvas);
        for (int i = layout.Count - 1; i > index; i--)
        {
            ref readonly UiElement over = ref layout[i];
            if (!over.Graphic.RaycastTarget || !over.BlocksRaycasts || !over.Graphic.ActiveInHierarchy) continue;
            if (!Matrix3x2.Invert(over.ToCanvas, out Matrix3x2 inverse)) continue;
            if (!over.Rect.Contains(Vector2.Transform(canvas, inverse))) continue;
            // Something drawn over it takes the press, unless it hands the press to the same control.
            if (!over.Interactable || Handler(over.Graphic.GameObject) is not { } handler || handler != Handler(el.Graphic.GameObject)) return false;
            break;
        }
        if (!Matrix3x2.Invert(el.ToCanvas, out _)) return false;
        screen = canvas * ui.Scale;
        return true;
    }

    /// <summary>What the pointer's routing hands a press on the object to: the nearest pointer handler on it or above it in its canvas.</summary>
    static IPointerHandler? Handler(GameObject o)
    {
        for (GameObject? g = o; g is not null; g = g.Parent)
        {
            for (int i = 0; i < g.ComponentCount; i++)
                if (g.GetComponentAt(i) is IPointerHandler handler and Component { ActiveInHierarchy: true }) return handler;
            if (g.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    public static bool Within(GameObject o, GameObject ancestor)
    {
        for (GameObject? g = o; g is not null; g = g.Parent)
            if (g == ancestor) return true;
        return false;
    }
}
