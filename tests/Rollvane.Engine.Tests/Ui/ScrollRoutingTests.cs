/*
 * Checks how wheel turns and drags are shared between a list and the buttons in and around it.
 * ScrollRecorder plays the list and writes into the same journal as the buttons, so one sequence
 * shows who was told what, and when. A press on an item starts as the item's own and passes to the
 * list once the pointer has moved beyond a threshold.
 */
using System.Numerics;
using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Xunit;

namespace Rollvane.Engine.Tests.Ui;

public class ScrollRoutingTests
{
    sealed class ScrollRecorder(List<string> journal) : Component, IScrollHandler
    {
        public float Turned;
        public Vector2 LastDrag, BeganAt;

        public void OnScroll(in UiPointerEvent e)
        {
            // Summed rather than overwritten, so a stray -1 from outside the list would show in
            // the final total.
            Turned += e.Scroll;
            journal.Add("list.Scroll");
        }

        public void OnBeginDrag(in UiPointerEvent e)
        {
            BeganAt = e.Position;
            journal.Add("list.Begin");
        }

        public void OnDrag(in UiPointerEvent e)
        {
            LastDrag = e.Position;
            journal.Add("list.Drag");
        }

        public void OnEndDrag(in UiPointerEvent e) => journal.Add("list.End");
    }

    readonly List<string> journal = new();
    readonly UiScene scene = new();
    readonly ScrollRecorder list;

    public ScrollRoutingTests()
    {
        // A list with a catching background and one button inside it; another button outside.
        GameObject o = scene.Element(scene.Canvas, "list", Vector2.Zero, new Vector2(100, 100), new Vector2(400, 600), Vector2.Zero);
        o.AddComponent(new Image());
        list = o.AddComponent(new ScrollRecorder(journal));
        // Positions are relative to the parent at (100, 100), so on the canvas "item" covers 150
        // to 350 across and 150 to 250 up.
        scene.Button(o, "item", journal, new Vector2(50, 50), new Vector2(200, 100));
        scene.Button(scene.Canvas, "outside", journal, new Vector2(100, 900), new Vector2(200, 100));
    }

    Pointer Pointer => scene.World.Pointer;

    [Fact]
    public void The_wheel_over_an_item_reaches_the_list_round_it_and_nowhere_outside_it()
    {
        Pointer.Scroll(new Vector2(250, 200), 2f);
        Pointer.Scroll(new Vector2(150, 950), -1f); // over the outside button: no list there
        Pointer.Scroll(new Vector2(250, 200), 0f);  // no turn, no event
        scene.Frame();
        Assert.Equal(2f, list.Turned);
        Assert.Equal(["item.Enter", "list.Scroll", "item.Exit", "outside.Enter"], journal);
    }

    [Fact]
    public void A_drag_begun_on_an_item_goes_to_the_list_past_the_threshold_and_the_item_is_released_without_a_click()
    {
        Pointer.Press(new Vector2(200, 200));
        Pointer.Move(new Vector2(200, 210)); // within 12: still the item's
        Pointer.Move(new Vector2(200, 260));
        Pointer.Move(new Vector2(200, 300));
        Pointer.Release(new Vector2(200, 300));
        scene.Frame();
        // The move by 10 is the item's Drag. The move to 260 ends the item with Up and gives the
        // list Begin and its first Drag; the move to 300 gives the second. Exits are filtered out
        // because the pointer also leaves the item on the way, and their place in the order is not
        // tested here.
        Assert.Equal(["item.Enter", "item.Down", "item.Drag", "item.Up", "list.Begin", "list.Drag", "list.Drag", "list.End"],
            journal.Where(j => j != "item.Exit"));
        // The drag starts where the press did, so the list keeps up with the finger from the first move.
        Assert.Equal((new Vector2(200, 200), 300f), (list.BeganAt, list.LastDrag.Y));
    }

    [Fact]
    public void A_press_that_wobbles_less_than_the_threshold_is_still_a_click()
    {
        Pointer.Press(new Vector2(200, 200));
        // 8 across and 6 up is a distance of 10, under the threshold of 12.
        Pointer.Move(new Vector2(208, 206));
        Pointer.Release(new Vector2(208, 206));
        scene.Frame();
        Assert.Equal(["item.Enter", "item.Down", "item.Drag", "item.Up", "item.Click"], journal);
    }
}
