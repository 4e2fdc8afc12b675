/*
 * Checks how Button turns pointer input into its reactions: event lists, sounds, sprites and scale
 * tweens. Most tests build a button with Make, set its reactions, then either send input through
 * UiWorld or call the handlers directly, and step frames before looking at the result. Others
 * cover which node decides an object's first frame, the global sound switch, and a button that
 * opens a store page. Reaction fields are filled in after the button is created, since creation
 * itself writes the rest sprites.
 */
using Rollvane.Engine.Audio;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik;
using Torvik.Entities;
using Xunit;

namespace Rollvane.Tests.ui;

public class ButtonTests : IDisposable
{
    readonly UiWorld ui = new();
    readonly AudioSource click;
    readonly Sprite rest = UiWorld.Sprite("rest");

    /// <summary>
    /// Built in the constructor because a field initializer cannot use another instance field such
    /// as ui.
    /// </summary>
    public ButtonTests() => click = ui.Source("click");

    public void Dispose() => ui.Dispose();

    /// <summary>A button centred at (200, 200) on the canvas, created at its first frame.</summary>
    Button Make(float x = 200, float y = 200)
    {
        // The image gets its sprite before the button is added, since the button copies its rest
        // sprites from the image when it wakes. With autocreate set, the first frame leaves the
        // object switched on; without it a lone button is switched off.
        GameObject o = ui.Element("button", x, y);
        o.GetComponent<Image>()!.Sprite = rest;
        Button button = o.AddComponent(new Button { autocreate = true });
        ui.Frame();
        return button;
    }

    static Sprite Shown(Button b) => b.GameObject.GetComponent<Image>()!.Sprite!;

    [Fact]
    public void A_reaction_runs_the_event_list_then_the_sound_then_the_sprite_then_the_scale()
    {
        Button b = Make();
        Sprite down = UiWorld.Sprite("down");
        b.sprites.onPointerDown = down;
        b.audio.onPointerDown = click;
        b.scale.onPointerDown = new ScaleParameter(0.5, 0.1);
        var seen = new List<string>();
        // The handler samples the other reactions while it runs. No plays yet, the rest sprite and
        // an idle tween show that the event list comes before all three.
        b.pointerDown.Add(() => seen.Add($"event sound={click.PlayCount} sprite={Shown(b).Name} scaling={b.GetTween(Button.ScaleTween).IsPlaying}"));
        b.pointerDown.Add(() => seen.Add("second"));

        ui.Press(200, 200);
        ui.Frame();

        Assert.Equal(new[] { "event sound=0 sprite=rest scaling=False", "second" }, seen);
        Assert.Equal(1, click.PlayCount);
        Assert.Same(down, Shown(b));
        Assert.True(b.GetTween(Button.ScaleTween).IsPlaying);
        ui.Seconds(0.2);
        Assert.Equal(0.5f, b.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Clicks_come_through_the_pointer_router_only_for_a_release_over_the_button()
    {
        Button b = Make();
        int clicks = 0;
        b.pointerClick.Add(() => clicks++);

        ui.Tap(200, 200);
        Assert.Equal(1, clicks);

        // The press lands on the button but the release does not, so the count stays at 1 and the
        // press is still let go.
        ui.Press(200, 200);
        ui.Move(500, 500);
        ui.Release(500, 500);
        ui.Frame();
        Assert.Equal(1, clicks);
        Assert.False(b.active);
    }

    [Fact]
    public void Not_interactable_it_tracks_the_press_but_reacts_to_nothing_and_moves_once_enabled_while_held()
    {
        Button b = Make();
        b.DisableInteractions();
        var seen = new List<string>();
        b.pointerDown.Add(() => seen.Add("down"));
        b.pointerUp.Add(() => seen.Add("up"));
        b.pointerClick.Add(() => seen.Add("click"));
        b.pointerMove.Add(() => seen.Add("move"));
        b.audio.onPointerDown = click;
        b.sprites.onPointerDown = UiWorld.Sprite("down");
        b.scale.onPointerDown = new ScaleParameter(2, 0.1);

        ui.Press(200, 200);
        ui.Frame(3);
        Assert.True(b.active);
        Assert.Empty(seen);
        Assert.Equal(0, click.PlayCount);
        Assert.Same(rest, Shown(b));
        Assert.Equal(1f, b.Transform.LocalScale.X);

        // Enabled with the pointer still down: the press was tracked all along, so moves begin
        // without a new press.
        b.SetInteractions(true);
        ui.Frame(); // one frame at 1/60 s holds at most one physics step
        int moves = seen.Count(s => s == "move");
        Assert.InRange(moves, 0, 1);
        ui.Frame(3);
        Assert.True(seen.Count(s => s == "move") > moves);

        ui.Release(200, 200);
        ui.Frame();
        Assert.False(b.active);
        // Counted after the release, so three more frames must add no move.
        int after = seen.Count(s => s == "move");
        ui.Frame(3);
        Assert.Equal(after, seen.Count(s => s == "move"));
        Assert.Contains("up", seen);
    }

    [Fact]
    public void The_rest_sprites_come_from_the_image_at_wake_and_a_release_after_an_exit_falls_back_to_the_enabled_one()
    {
        Button b = Make();
        Assert.Same(rest, b.sprites.onEnabled);
        Assert.Same(rest, b.sprites.onPointerUp);
        Assert.Same(rest, b.sprites.onPointerExit);

        // Without an image sprite there is nothing to fall back on but what the scene sets.
        Sprite enabled = UiWorld.Sprite("enabled"), down = UiWorld.Sprite("down");
        // No sprite is given to this image, so the wake leaves onPointerUp null.
        var fresh = ui.Element("fresh", 600, 600).AddComponent(new Button { autocreate = true });
        ui.Frame();
        Assert.Null(fresh.sprites.onPointerUp);
        fresh.sprites.onEnabled = enabled;
        fresh.sprites.onPointerDown = down;
        ui.Press(600, 600);
        ui.Frame();
        Assert.Same(down, fresh.GameObject.GetComponent<Image>()!.Sprite);
        // Leaves the button while held. With no sprite for pointer up, the release then has to
        // show onEnabled instead of keeping the pressed sprite.
        ui.Move(100, 1000);
        ui.Frame();
        ui.Release(100, 1000);
        ui.Frame();
        Assert.Same(enabled, fresh.GameObject.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_sprite_renderer_wins_the_enabled_sprite()
    {
        var o = ui.Element("both", 200, 200);
        o.GetComponent<Image>()!.Sprite = rest;
        Sprite renderer = UiWorld.Sprite("renderer");
        o.AddComponent(new SpriteRenderer { Sprite = renderer });
        Button b = o.AddComponent(new Button { autocreate = true });
        // Read before any frame runs, so the sprites are already taken when the component is
        // added. The renderer supplies only onEnabled here, while onPointerUp still comes from the
        // image.
        Assert.Same(renderer, b.sprites.onEnabled);
        Assert.Same(rest, b.sprites.onPointerUp);
    }

    [Fact]
    public void A_new_scale_reaction_cuts_the_running_one_a_zero_one_leaves_it_and_other_buttons_keep_theirs()
    {
        Button a = Make(200, 200), b = Make(500, 200);
        foreach (Button x in new[] { a, b })
        {
            x.scale.onPointerDown = new ScaleParameter(0.5, 1);
            x.scale.onPointerEnter = new ScaleParameter(2, 1);
            x.scale.onPointerClick = new ScaleParameter(0, 0);
        }
        a.OnPointerDown();
        // Halfway through the 1 s tween, so a reaction that wrongly cut it would show.
        ui.Seconds(0.5);
        a.OnPointerClick(); // scale 0: no reaction
        Assert.True(a.GetTween(Button.ScaleTween).IsPlaying);
        b.OnPointerDown(); // another button's reaction leaves a's alone
        Assert.True(a.GetTween(Button.ScaleTween).IsPlaying);
        // 0.5 + 0.6 = 1.1 s since the press, past the 1 s tween, so it has reached 0.5
        // undisturbed.
        ui.Seconds(0.6);
        Assert.Equal(0.5f, a.Transform.LocalScale.X, 3);

        a.OnPointerDown();
        ui.Seconds(0.2);
        a.OnPointerEnter(); // cuts the press short and heads for 2 from where it stands
        // Exactly one sequence may play: if the press tween kept running, both would write the
        // scale and the end value would depend on their order.
        Assert.Single(a.sequences, s => s.IsPlaying);
        ui.Seconds(1.1);
        Assert.Equal(2f, a.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Sharing_its_object_with_another_node_the_button_leaves_the_first_frame_to_that_node()
    {
        GameObject shared = ui.Element("shared", 200, 200);
        // Only the first node asks for autocreate. If the button acted on its own missing flag, it
        // would switch off the object they share.
        var owner = shared.AddComponent(new Node { autocreate = true });
        var inner = shared.AddComponent(new Button());
        GameObject alone = ui.Element("alone", 400, 400);
        var single = alone.AddComponent(new Button());
        ui.Frame();
        Assert.True(owner.states.create);
        Assert.False(inner.states.create); // not switched off by its own first frame
        Assert.True(shared.ActiveSelf);
        Assert.False(alone.ActiveSelf);   // a lone button without autocreate is switched off
        Assert.False(single.states.create);
    }

    [Fact]
    public void With_sound_off_buttons_stay_silent()
    {
        Button b = Make();
        b.audio.onPointerClick = click;
        b.audio.onPointerDown = click;
        // Flips a switch that belongs to no single button, so the finally block must flip it back
        // even when the assertion fails; otherwise later tests would run muted.
        Sound.ChangeState();
        try
        {
            ui.Tap(200, 200);
            Assert.Equal(0, click.PlayCount);
        }
        finally
        {
            Sound.ChangeState();
        }
        ui.Tap(200, 200);
        // One play for the down and one for the click. The muted tap added nothing, and its sounds
        // were not held back for later.
        Assert.Equal(2, click.PlayCount);
    }
}

/// <summary>
/// Covers the button that leads to another application, using the same pointer path as a plain
/// button.
/// </summary>
public class ApplicationButtonTests : IDisposable
{
    readonly UiWorld ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void The_other_application_button_clicks_and_then_opens_the_store_page()
    {
        var o = ui.Element("other.game", 200, 200);
        var app = o.AddComponent(new Torvik.Application.Entities.Application { autocreate = true, bundle = "other.bundle", id = "42" });
        var seen = new List<int>();
        // Stores how many pages were open when the click list ran; 0 means the list finished its
        // turn before the page opened.
        app.pointerClick.Add(() => seen.Add(ui.Host.OpenedUrls.Count));
        ui.Frame();
        ui.Tap(200, 200);
        Assert.Equal(new[] { 0 }, seen); // the click list first
        Assert.Equal(new[] { "https://store.example/details?id=com.rollvane.game" }, ui.Host.OpenedUrls);
    }
}
