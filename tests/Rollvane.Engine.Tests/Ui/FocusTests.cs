using System.Numerics;
using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Xunit;

namespace Rollvane.Engine.Tests.Ui;

/// <summary>The keys' and a pad's focus over laid-out controls, through the world's real keys, pad and pointer.</summary>
public class FocusTests
{
    readonly List<string> journal = new();
    readonly UiScene scene = new();
    readonly Dictionary<string, FocusRecorder> controls = new();

    World World => scene.World;
    UiFocus Focus => World.Ui.Focus;
    string? Focused => (Focus.Focused as FocusRecorder)?.Label;

    FocusRecorder Control(GameObject parent, string name, float x, float y, float width = 120, float height = 120)
    {
        GameObject o = scene.Element(parent, name, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        o.AddComponent(new Image());
        return controls[name] = o.AddComponent(new FocusRecorder(name, journal));
    }

    /// <summary>
    /// A row of three, a wide one under it, two under that (left and right) and a small one high at the right:
    ///   a1 a2 a3   off
    ///   [   b   ]
    ///   c1    c3
    /// </summary>
    void Board()
    {
        Control(scene.Canvas, "a1", 100, 1000);
        Control(scene.Canvas, "a2", 300, 1000);
        Control(scene.Canvas, "a3", 500, 1000);
        Control(scene.Canvas, "off", 650, 1200, 60, 60);
        Control(scene.Canvas, "b", 300, 700, 500);
        Control(scene.Canvas, "c1", 100, 400);
        Control(scene.Canvas, "c3", 500, 400);
    }

    void Strike(int key)
    {
        World.Keys.Press(key);
        World.Keys.Release(key);
        scene.Frame();
    }

    void StrikePad(GamepadButton button)
    {
        World.Gamepad.Press(button);
        World.Gamepad.Release(button);
        scene.Frame();
    }

    /// <summary>The focus put on a control by Tab from wherever it starts, the ring showing.</summary>
    void FocusOn(string name)
    {
        Strike(Key.Tab); // brings the ring out where the focus is
        for (int i = 0; i < controls.Count && Focused != name; i++) Strike(Key.Tab);
        Assert.Equal(name, Focused);
    }

    [Theory]
    [InlineData("a1", Key.Right, "a2")]
    [InlineData("c3", Key.Right, "c3")]   // no wrap at a row's end
    [InlineData("a3", Key.Right, "off")]
    [InlineData("a2", Key.Down, "b")]
    [InlineData("b", Key.Up, "a2")]      // of the row over it, the one straight above
    [InlineData("b", Key.Down, "c1")]    // two as near: the first laid out
    [InlineData("c1", Key.Right, "c3")]  // the next in its row, past the gap
    [InlineData("c1", Key.Left, "c1")]
    [InlineData("a3", Key.Up, "off")]    // off to the side, but the only one that way
    [InlineData("off", Key.Down, "a3")]
    [InlineData("a1", Key.Up, "a1")]     // further to the side than up: not that way
    [InlineData("c3", Key.Up, "b")]
    [InlineData("b", Key.Right, "a3")]   // nothing level with it: the nearest that way
    public void An_arrow_moves_the_focus_to_the_nearest_control_that_way_in_the_layouts_rows_and_columns(string from, int key, string to)
    {
        Board();
        scene.Frame();
        FocusOn(from);
        Strike(key);
        Assert.Equal(to, Focused);
    }

    [Fact]
    public void Tab_and_Shift_Tab_go_round_in_reading_order_and_every_move_passes_over_a_disabled_control()
    {
        Board();
        scene.Frame();
        FocusOn("a1");
        var seen = new List<string?>();
        for (int i = 0; i < 7; i++)
        {
            Strike(Key.Tab);
            seen.Add(Focused);
        }
        // Rows from the top (the small one sits higher than the row), each from the left, round at the end.
        Assert.Equal(new[] { "a2", "a3", "b", "c1", "c3", "off", "a1" }, seen);

        World.Keys.Press(Key.LeftShift);
        Strike(Key.Tab);
        World.Keys.Release(Key.LeftShift);
        Assert.Equal("off", Focused);

        controls["b"].Enabled = false;
        FocusOn("a2");
        Strike(Key.Down);
        Assert.Equal("c1", Focused);
        Strike(Key.Up);
        Assert.Equal("a1", Focused);
        Strike(Key.Tab);
        Strike(Key.Tab);
        Strike(Key.Tab);
        Assert.Equal("c1", Focused); // a2, a3, off, then c1: b is passed over

        // The control that has the focus turns disabled: the focus goes on to another.
        controls["c1"].Enabled = false;
        scene.Frame();
        Assert.NotEqual("c1", Focused);
        Assert.NotNull(Focused);
    }

    /// <summary>A dialog of two over the board, on a canvas above it, shown when asked.</summary>
    (GameObject Dialog, FocusScope Scope) Dialog(bool modal, string first = "d2")
    {
        GameObject canvas = World.AddRoot(UiScene.NewCanvas("dialogs", 10));
        GameObject dialog = scene.Element(canvas, "dialog", Vector2.Zero, new Vector2(360, 640), new Vector2(720, 1280));
        FocusScope scope = dialog.AddComponent(new FocusScope { Modal = modal });
        Control(dialog, "d1", 300, 700);
        Control(dialog, "d2", 400, 500);
        // An empty entry and a control that is not laid out are passed over.
        var elsewhere = new GameObject("elsewhere").AddComponent(new FocusRecorder("elsewhere", journal));
        scope.Prefer(null, elsewhere, controls[first]);
        dialog.SetActive(false);
        return (dialog, scope);
    }

    [Fact]
    public void A_modal_scope_keeps_the_focus_from_its_first_choice_until_it_closes_then_the_focus_is_back_where_it_was()
    {
        Board();
        (GameObject dialog, _) = Dialog(modal: true);
        scene.Frame();
        FocusOn("b");

        dialog.SetActive(true);
        scene.Frame(); // laid out
        scene.Frame(); // the focus finds it: its first choice that is there
        Assert.Equal("d2", Focused);
        foreach (int key in new[] { Key.Up, Key.Up, Key.Left, Key.Down, Key.Tab, Key.Tab, Key.Tab })
        {
            Strike(key);
            Assert.StartsWith("d", Focused);
        }
        Strike(Key.Up);
        Assert.Equal("d1", Focused);

        dialog.SetActive(false);
        scene.Frame();
        scene.Frame();
        Assert.Equal("b", Focused);

        // Shown again, it starts afresh from its first choice, not from where it was left.
        dialog.SetActive(true);
        scene.Frame();
        scene.Frame();
        Assert.Equal("d2", Focused);
    }

    [Fact]
    public void An_open_scope_shares_the_focus_with_the_controls_round_it_and_starts_on_its_own_choice()
    {
        Board();
        (GameObject dialog, _) = Dialog(modal: false, first: "d1");
        dialog.SetActive(true);
        scene.Frame();
        scene.Frame();
        Assert.Equal("d1", Focused);
        var seen = new HashSet<string?>();
        for (int i = 0; i < controls.Count; i++)
        {
            Strike(Key.Tab);
            seen.Add(Focused);
        }
        Assert.Equal(controls.Count, seen.Count); // its own two and the board's seven
    }

    [Fact]
    public void Moving_the_pointer_hides_the_ring_and_a_key_brings_it_back_where_it_was_without_moving_it()
    {
        Board();
        scene.Frame();
        Assert.False(Focus.Shown); // nothing used yet
        Assert.Null(Focus.RingControl);
        Assert.Equal("off", Focused); // the first in reading order: the focus is there, unseen
        FocusOn("a2");
        Assert.Equal("a2.Ring", journal[^1]);

        Pointer pointer = World.Pointer;
        pointer.Move(new Vector2(10, 10)); // where the pointer rests when the window opens: not a move
        scene.Frame();
        Assert.True(Focus.Shown);
        pointer.Move(new Vector2(11, 11)); // a trembling hand
        scene.Frame();
        Assert.True(Focus.Shown);
        pointer.Move(new Vector2(40, 10));
        scene.Frame();
        Assert.False(Focus.Shown);
        Assert.Equal("a2.Off", journal[^1]);
        Assert.Equal(InputDevice.Pointer, Focus.LastDevice);

        journal.Clear();
        Strike(Key.Right);
        Assert.Equal("a2", Focused);
        Assert.Equal(new[] { "a2.Ring" }, journal);
        Strike(Key.Right);
        Assert.Equal("a3", Focused);
        Assert.Equal(new[] { "a2.Ring", "a2.Off", "a3.Ring" }, journal);
        Assert.Equal(InputDevice.Keyboard, Focus.LastDevice);

        StrikePad(GamepadButton.DpadLeft); // a pad not connected reads as nothing
        Assert.Equal("a3", Focused);
        World.Gamepad.SetConnected(true);
        StrikePad(GamepadButton.DpadLeft);
        Assert.Equal("a2", Focused);
        Assert.Equal(InputDevice.Gamepad, Focus.LastDevice);
    }

    /// <summary>Reads the press keys after the focus in the frame, as the game's shortcuts do.</summary>
    sealed class LaterReader(List<string> journal) : Component
    {
        protected internal override void FrameUpdate()
        {
            if (World.Keys.PressedThisFrame(Key.Space) || World.Keys.PressedThisFrame(Key.Enter)) journal.Add("shortcut");
            if (World.Gamepad.PressedThisFrame(GamepadButton.South)) journal.Add("shortcut.pad");
        }
    }

    [Fact]
    public void A_press_key_presses_the_focused_control_on_its_way_down_lets_go_with_it_and_is_taken_from_the_readers_after()
    {
        Board();
        World.AddRoot(new GameObject("reader")).AddComponent(new LaterReader(journal));
        scene.Frame();
        FocusOn("b");
        journal.Clear();

        World.Keys.Press(Key.Enter);
        scene.Frame();
        Assert.Equal(new[] { "b.Down" }, journal);
        scene.Frame();
        World.Keys.Press(Key.Space); // another press key while the first is held: taken, and ignored
        scene.Frame();
        Assert.Equal(new[] { "b.Down" }, journal);
        World.Keys.Release(Key.Space);
        World.Keys.Release(Key.Enter);
        scene.Frame();
        Assert.Equal(new[] { "b.Down", "b.Up" }, journal);

        // Alt+Enter is the window's; a key struck within a frame presses and lets go at once; so does the pad's south button.
        journal.Clear();
        World.Keys.Press(Key.LeftAlt);
        Strike(Key.Enter);
        World.Keys.Release(Key.LeftAlt);
        Strike(Key.Space);
        World.Gamepad.SetConnected(true);
        StrikePad(GamepadButton.South);
        Assert.Equal(new[] { "shortcut", "b.Down", "b.Up", "b.Down", "b.Up" }, journal);

        // Where no control shows, the keys are left to the shortcuts.
        foreach (FocusRecorder c in controls.Values) c.GameObject.SetActive(false);
        scene.Frame();
        scene.Frame();
        journal.Clear();
        Strike(Key.Space);
        StrikePad(GamepadButton.South);
        Assert.Null(Focus.Focused);
        Assert.Equal(new[] { "shortcut", "shortcut.pad" }, journal);
    }

    /// <summary>Frames until that much frame time has passed.</summary>
    void Hold(double seconds)
    {
        double elapsed = 0;
        while (elapsed < seconds - 1e-6)
        {
            scene.Frame();
            elapsed += World.Time.UnscaledDeltaTime;
        }
    }

    [Theory]
    [InlineData("arrow")]
    [InlineData("dpad")]
    [InlineData("stick")]
    public void A_held_arrow_d_pad_or_stick_moves_once_then_repeats_after_a_wait_on_the_frame_clock(string how)
    {
        // A column of six.
        for (int i = 0; i < 6; i++) Control(scene.Canvas, "r" + i, 360, 1100 - i * 180);
        World.Gamepad.SetConnected(true);
        scene.Frame();
        FocusOn("r0");
        switch (how)
        {
            case "arrow": World.Keys.Press(Key.Down); break;
            case "dpad": World.Gamepad.Press(GamepadButton.DpadDown); break;
            default: World.Gamepad.SetLeftY(-0.8f); break;
        }
        scene.Frame();
        Assert.Equal("r1", Focused);
        Hold(Focus.RepeatDelay - 0.05);
        Assert.Equal("r1", Focused);
        Hold(0.1);
        Assert.Equal("r2", Focused);
        Hold(Focus.RepeatInterval);
        Assert.Equal("r3", Focused);
        World.Keys.Release(Key.Down);
        World.Gamepad.Release(GamepadButton.DpadDown);
        // A stick coming back part of the way still holds; under most of the threshold it lets go.
        World.Gamepad.SetLeftY(-0.4f);
        Hold(Focus.RepeatInterval);
        Assert.Equal(how == "stick" ? "r4" : "r3", Focused);
        World.Gamepad.SetLeftY(-0.1f);
        Hold(1);
        Assert.Equal(how == "stick" ? "r4" : "r3", Focused);
        // Leaning the stick again is a new move at once.
        World.Gamepad.SetLeftY(0.9f);
        scene.Frame();
        Assert.Equal(how == "stick" ? "r3" : "r2", Focused);
    }

    /// <summary>Scrolls its children by a whole element's height; tells which one it was asked to show.</summary>
    sealed class Scroller(List<string> journal) : Component, IScrollHandler
    {
        public RectTransform content = null!;

        public void OnScroll(in UiPointerEvent e) { }
        public void OnBeginDrag(in UiPointerEvent e) { }
        public void OnDrag(in UiPointerEvent e) { }
        public void OnEndDrag(in UiPointerEvent e) { }

        public void Reveal(GameObject descendant)
        {
            journal.Add("reveal." + descendant.Name);
            // Brings the row into the view's middle.
            float y = descendant.GetComponent<RectTransform>()!.AnchoredPosition.Y;
            content.AnchoredPosition = new Vector2(0, 300 - y);
        }
    }

    [Fact]
    public void In_a_scrolling_element_the_arrows_go_cell_by_cell_to_the_hidden_ones_which_it_scrolls_into_view()
    {
        // A view 600 high from y 400; a column of cells 200 apart inside it, most of them below the view.
        GameObject view = scene.Element(scene.Canvas, "view", Vector2.Zero, new Vector2(360, 700), new Vector2(400, 600));
        GameObject content = scene.Element(view, "content", Vector2.Zero, Vector2.Zero, new Vector2(400, 600), Vector2.Zero);
        view.AddComponent(new Scroller(journal) { content = content.GetComponent<RectTransform>()! });
        for (int i = 0; i < 6; i++) Control(content, "cell" + i, 200, 500 - i * 200);
        // Outside the view, below it, level with a hidden cell.
        Control(scene.Canvas, "below", 360, 200);
        scene.Frame();
        FocusOn("cell0");
        journal.Clear();
        Strike(Key.Down);
        Strike(Key.Down);
        Assert.Equal("cell2", Focused); // hidden when it was chosen
        Assert.Contains("reveal.cell2", journal);
        Strike(Key.Down);
        Strike(Key.Down);
        Strike(Key.Down);
        Assert.Equal("cell5", Focused);
        Strike(Key.Down);
        Assert.Equal("below", Focused); // out at the last cell
        Strike(Key.Up);
        Assert.StartsWith("cell", Focused); // from outside, only a cell that shows
        ref readonly FocusTarget t = ref Target(Focus.Focused!);
        Assert.True(t.InView);
    }

    ref readonly FocusTarget Target(Component control)
    {
        UiLayout layout = World.Ui.Layout;
        for (int i = 0; i < layout.FocusTargetCount; i++)
            if (layout.FocusTargetAt(i).Control == control) return ref layout.FocusTargetAt(i);
        throw new InvalidOperationException(control.GameObject.Name + " is not laid out");
    }

    [Fact]
    public void The_ring_is_two_interface_images_round_the_control_drawn_after_its_scope_and_only_while_shown()
    {
        (GameObject dialog, FocusScope scope) = Dialog(modal: true);
        GameObject cover = scene.Element(dialog, "cover", Vector2.Zero, new Vector2(360, 640), new Vector2(100, 100));
        cover.AddComponent(new Image());
        dialog.SetActive(true);
        scene.Frame();
        scene.Frame();
        Assert.Null(Focus.RingControl);
        Assert.DoesNotContain(Ring(), i => i >= 0);

        Strike(Key.Tab); // shows it on the first choice
        Assert.Equal("d2", Focused);
        int[] ring = Ring();
        UiLayout layout = World.Ui.Layout;
        Assert.Equal(2, ring.Length);
        Assert.Equal(ring[0] + 1, ring[1]);
        // After everything of the scope, the cover laid out after the control included.
        Assert.Equal(layout.Count - 2, ring[0]);
        ref readonly FocusTarget t = ref Target(Focus.Focused!);
        foreach (int i in ring)
        {
            ref readonly UiElement el = ref layout[i];
            Assert.Equal(t.ToCanvas, el.ToCanvas);
            Assert.False(el.Graphic.RaycastTarget);
            Assert.True(el.Rect.Width > t.Rect.Width && el.Rect.Height > t.Rect.Height);
            Assert.Equal(t.Rect.Center, el.Rect.Center);
        }
        Assert.Equal(Focus.Ring.EdgeColor, layout[ring[0]].Graphic.Color);
        Assert.Equal(Focus.Ring.CoreColor, layout[ring[1]].Graphic.Color);

        World.Pointer.Press(new Vector2(5, 5));
        World.Pointer.Release(new Vector2(5, 5));
        scene.Frame();
        Assert.Empty(Ring());

        // The back key asks the topmost modal scope first.
        Assert.False(Focus.Back());
        scope.Back = () => { journal.Add("back"); return true; };
        Assert.True(Focus.Back());
        Assert.Equal("back", journal[^1]);

        int[] Ring()
        {
            var found = new List<int>();
            UiLayout l = World.Ui.Layout;
            for (int i = 0; i < l.Count; i++)
                if (l[i].Graphic.GameObject.Name.StartsWith("FocusRing", StringComparison.Ordinal)) found.Add(i);
            return found.ToArray();
        }
    }

    [Fact]
    public void Moving_and_pressing_with_the_ring_shown_allocates_nothing_once_warm()
    {
        Board();
        (GameObject dialog, _) = Dialog(modal: true);
        scene.Frame();
        int[] keys = [Key.Tab, Key.Right, Key.Down, Key.Left, Key.Up, Key.Tab, Key.Enter];
        void Burst()
        {
            foreach (int key in keys)
            {
                World.Keys.Press(key);
                World.Keys.Release(key);
                scene.Frame();
            }
            dialog.SetActive(!dialog.ActiveSelf);
            scene.Frame();
            journal.Clear();
        }

        for (int i = 0; i < 4; i++) Burst(); // grows the lists and JIT-compiles
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4; i++) Burst();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}