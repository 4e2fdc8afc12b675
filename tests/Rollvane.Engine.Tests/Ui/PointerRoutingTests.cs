/*
 * Checks which element hears a press, move, release or click when elements overlap, hide or let
 * the pointer through. Each test feeds the world's pointer, runs a frame, and compares the
 * journal, which the recorders share, with the exact order expected. xUnit builds a new instance
 * for each test, so the journal and the scene start fresh.
 */
using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Xunit;

namespace Rollvane.Engine.Tests.Ui;

public class PointerRoutingTests
{
    readonly List<string> journal = new();
    readonly UiScene scene = new();
    readonly GameObject back;
    readonly GameObject front;

    public PointerRoutingTests()
    {
        // Two overlapping buttons: "front" comes later in the hierarchy, so it is drawn (and hit) on top.
        back = scene.Button(scene.Canvas, "back", journal, new Vector2(100, 100), new Vector2(200, 200));
        front = scene.Button(scene.Canvas, "front", journal, new Vector2(200, 200), new Vector2(200, 200));
        // The surface has no rectangle; it hears the presses that no UI element takes. Added after
        // the canvas, it is root 1, which a test below relies on.
        var surface = new GameObject("surface");
        surface.AddComponent(new InputSurface());
        surface.AddComponent(new PointerRecorder("surface", journal));
        scene.World.AddRoot(surface);
    }

    /// <summary>
    /// Press and release are both given before the frame runs, so a single frame has to deal with
    /// the whole tap.
    /// </summary>
    void Tap(float x, float y)
    {
        scene.World.Pointer.Press(new Vector2(x, y));
        scene.World.Pointer.Release(new Vector2(x, y));
        scene.Frame();
    }

    [Fact]
    public void The_topmost_element_takes_a_tap_shorter_than_a_frame()
    {
        Tap(250, 250);
        Assert.Equal(["front.Enter", "front.Down", "front.Up", "front.Click"], journal);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_its_age()
    {
        GameObject overlay = scene.World.AddRoot(UiScene.NewCanvas("overlay", 10));
        // Both buttons fill the 720 x 1280 canvas, so only the sort order decides: "popup" at 10
        // beats "under" at 0, although "under" is added last.
        scene.Button(overlay, "popup", journal, new Vector2(0, 0), new Vector2(720, 1280));
        GameObject later = scene.World.AddRoot(UiScene.NewCanvas("later", 0));
        scene.Button(later, "under", journal, new Vector2(0, 0), new Vector2(720, 1280));
        Tap(250, 250);
        Assert.Equal(["popup.Enter", "popup.Down", "popup.Up", "popup.Click"], journal);
    }

    [Theory]
    // Not interactable: the group still catches the pointer, so nothing below hears it, surface included.
    [InlineData(false, true, "")]
    // Not blocking: the pointer passes through to the element behind.
    [InlineData(true, false, "back.Enter back.Down back.Up back.Click")]
    public void Canvas_group_flags_decide_who_hears_the_press(bool interactable, bool blocks, string expected)
    {
        front.AddComponent(new CanvasGroup { Interactable = interactable, BlocksRaycasts = blocks });
        Tap(250, 250);
        Assert.Equal(expected, string.Join(' ', journal));
    }

    [Fact]
    public void A_press_on_empty_space_goes_to_the_surface_with_its_drag_and_release()
    {
        scene.World.Pointer.Press(new Vector2(600, 1000));
        scene.World.Pointer.Move(new Vector2(250, 250)); // dragging over a button does not hand it the press
        scene.World.Pointer.Release(new Vector2(250, 250));
        scene.Frame();
        // Enter follows the pointer's position, while Drag and Up stay with whoever took the
        // press, here the surface.
        Assert.Equal(["surface.Down", "front.Enter", "surface.Drag", "surface.Up"], journal);
        Assert.False(scene.World.GetRoot(1).GetComponent<InputSurface>()!.IsPressed);
    }

    [Fact]
    public void A_press_on_a_plain_image_is_taken_from_the_surface()
    {
        // The panel covers 500 to 600 on both axes, clear of both buttons. It has no handler, so
        // the first tap leaves the journal empty: the image takes the press and nobody is told.
        GameObject panel = scene.Element(scene.Canvas, "panel", Vector2.Zero, new Vector2(500, 500), new Vector2(100, 100), Vector2.Zero);
        panel.AddComponent(new Image());
        Tap(550, 550);
        Assert.Empty(journal);
        panel.GetComponent<Image>()!.RaycastTarget = false;
        Tap(550, 550);
        Assert.Equal(["surface.Down", "surface.Up"], journal);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_element()
    {
        scene.World.Pointer.Press(new Vector2(150, 150));
        scene.World.Pointer.Move(new Vector2(350, 350));
        scene.World.Pointer.Release(new Vector2(350, 350));
        scene.Frame();
        // Drag and Up go to "back", which holds the press, even though the pointer is over "front"
        // by then. Neither gets a Click.
        Assert.Equal(["back.Enter", "back.Down", "back.Exit", "front.Enter", "back.Drag", "back.Up"], journal);
    }

    [Fact]
    public void Moving_the_pointer_enters_and_exits_elements()
    {
        scene.World.Pointer.Move(new Vector2(150, 150));
        scene.Frame();
        scene.World.Pointer.Move(new Vector2(250, 250));
        scene.Frame();
        // Nothing lies at 650 yet, so "front" is only exited. The "late" button added next covers
        // 600 to 700, right under the resting pointer.
        scene.World.Pointer.Move(new Vector2(650, 650));
        scene.Frame();
        // An element appearing under a resting pointer is entered without any move, once a frame has shown it.
        scene.Button(scene.Canvas, "late", journal, new Vector2(600, 600), new Vector2(100, 100));
        scene.Frame();
        scene.Frame();
        Assert.Equal(["back.Enter", "back.Exit", "front.Enter", "front.Exit", "late.Enter"], journal);
    }

    [Fact]
    public void An_element_hidden_while_pressed_hears_the_release_but_no_click()
    {
        scene.World.Pointer.Press(new Vector2(250, 250));
        scene.Frame();
        // Hiding "front" uncovers "back", which gets an Enter but no Down or Up, because the press
        // still belongs to "front".
        front.SetActive(false);
        scene.World.Pointer.Release(new Vector2(250, 250));
        scene.Frame();
        Assert.Equal(["front.Enter", "front.Down", "back.Enter", "front.Up"], journal);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_carry_design_units()
    {
        var small = new UiScene(540, 960);
        var log = new List<string>();
        GameObject button = small.Button(small.Canvas, "button", log, new Vector2(500, 900), new Vector2(100, 100));
        // With the button's own image out of the hit test, only the label can be hit. It has no
        // handler, so the events must climb to its parent.
        button.GetComponent<Image>()!.RaycastTarget = false;
        GameObject label = small.Element(button, "label", Vector2.Zero, Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
        label.AddComponent(new Image());

        // 405 x 720 window pixels are 540 x 960 design units at a scale of 0.75.
        small.World.Pointer.Press(new Vector2(405, 720));
        small.World.Pointer.Release(new Vector2(405, 720));
        small.Frame();
        Assert.Equal(["button.Enter", "button.Down", "button.Up", "button.Click"], log);
        UiPointerEvent e = button.GetComponent<PointerRecorder>()!.Last;
        // ScreenPosition stays in window pixels, while Position is divided by the scale: 405 /
        // 0.75 = 540 and 720 / 0.75 = 960.
        Assert.Equal(new Vector2(405, 720), e.ScreenPosition);
        Assert.Equal(540f, e.Position.X, 3);
        Assert.Equal(960f, e.Position.Y, 3);
    }
}
