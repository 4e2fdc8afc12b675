using Rollvane.Engine.Input;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Scene;
using Xunit;
using Screen = Torvik.Application.Screens.Screen;

namespace Rollvane.Tests.ui;

/// <summary>The keyboard and the pad, through the harness's real input: steering, starting, Esc.</summary>
public class DesktopControlsTests : IDisposable
{
    readonly GameHarness game = new(seed: 4);
    readonly List<string> trace = new();

    public DesktopControlsTests() => game.Controller.trace.Line = trace.Add;

    public void Dispose() => game.Dispose();

    Controller C => game.Controller;
    float BallX => C.character.Transform.Position.X;

    static GameHarness Racing(GameHarness g)
    {
        g.KeepOnlyTrack();
        g.Step(2);
        g.Tap(g.Width / 2, g.Height / 2);
        Assert.Equal(Controller.State.GAME, g.Controller.state);
        g.Step(5);
        return g;
    }

    public enum Steer { RightArrow, D, LeftArrow, A, DpadRight, StickRight, StickHalfLeft }

    /// <summary>The input held, and the finger speed it stands for, as a share of the keys' full speed.</summary>
    static float Hold(GameHarness g, Steer how)
    {
        Gamepad pad = g.World.Gamepad;
        switch (how)
        {
            case Steer.RightArrow: g.KeyDown(Key.Right); return 1f;
            case Steer.D: g.KeyDown(Key.D); return 1f;
            case Steer.LeftArrow: g.KeyDown(Key.Left); return -1f;
            case Steer.A: g.KeyDown(Key.A); return -1f;
            case Steer.DpadRight: pad.SetConnected(true); pad.Press(GamepadButton.DpadRight); return 1f;
            case Steer.StickRight: pad.SetConnected(true); pad.SetLeftX(1f); return 1f;
            default:
                pad.SetConnected(true);
                pad.SetLeftX(-0.6f);
                // Past the scene's dead zone, the rest of the travel maps onto 0 to 1.
                float rest = g.Controller.control.stickDeadZone;
                return -(0.6f - rest) / (1f - rest);
        }
    }

    /// <summary>
    /// A held key moves a finger of its own at the keys' speed: frame by frame the ball follows exactly as
    /// it follows a drag at that speed, and the same clamp keeps it on the track.
    /// </summary>
    [Theory]
    [InlineData(Steer.RightArrow)]
    [InlineData(Steer.D)]
    [InlineData(Steer.LeftArrow)]
    [InlineData(Steer.A)]
    [InlineData(Steer.DpadRight)]
    [InlineData(Steer.StickRight)]
    [InlineData(Steer.StickHalfLeft)]
    public void A_held_key_steers_frame_by_frame_as_the_equivalent_drag_and_is_clamped_to_the_track(Steer how)
    {
        using GameHarness keys = Racing(new GameHarness(seed: 4));
        using GameHarness drag = Racing(new GameHarness(seed: 4));
        Control control = keys.Controller.control;
        float rate = Hold(keys, how);
        float perFrame = rate * control.keySpeed * control.scale * GameHarness.FrameTime;
        float middle = drag.Width / 2, y = drag.Height / 2;

        drag.Press(middle, y);
        drag.Move(middle, y);
        const int frames = 200;
        float widest = 0f;
        for (int i = 0; i <= frames; i++)
        {
            if (i > 0) drag.Move(middle + i * perFrame, y);
            keys.Step();
            drag.Step();
            float x = keys.Controller.character.Transform.Position.X;
            Assert.Equal(drag.Controller.character.Transform.Position.X, x, 3);
            widest = MathF.Max(widest, MathF.Abs(x));
        }
        Assert.True(keys.Controller.character.states.create, "the ball stayed on the track");
        Assert.Equal(Control.TrackHalfWidth, widest);
        Assert.Equal(MathF.Sign(rate) * Control.TrackHalfWidth, keys.Controller.character.Transform.Position.X);
    }

    /// <summary>A drag far past the edge must travel back first; the keys turn round at once, from the ball where it is.</summary>
    [Fact]
    public void Turning_round_on_the_keys_leaves_the_edge_at_once_and_letting_go_stops_the_ball()
    {
        Racing(game);
        game.KeyDown(Key.Right);
        game.Step(150);
        Assert.Equal(Control.TrackHalfWidth, BallX);
        game.KeyDown(Key.Left);
        game.Step();
        Assert.Equal(Control.TrackHalfWidth, BallX); // both held: at rest
        game.KeyUp(Key.Right);
        game.Step(10);
        Assert.True(BallX < Control.TrackHalfWidth - 0.5f, $"x {BallX}");
        game.KeyUp(Key.Left);
        game.Step(6); // the glide in progress ends
        float x = BallX;
        game.Step(30);
        Assert.Equal(x, BallX);

        // A stick flicked straight across turns as well.
        Gamepad pad = game.World.Gamepad;
        pad.SetConnected(true);
        pad.SetLeftX(-1f);
        game.Step(150);
        Assert.Equal(-Control.TrackHalfWidth, BallX);
        pad.SetLeftX(1f);
        game.Step(3);
        // From the ball where it is, at the keys' pace: no jump back to where the other way began.
        Assert.InRange(BallX, -Control.TrackHalfWidth + 0.01f, -Control.TrackHalfWidth + 0.4f);
        game.Step(7);
        Assert.True(BallX > -Control.TrackHalfWidth + 0.5f, $"x {BallX}");
    }

    /// <summary>The keys take over from a mouse drag and hand back to it without the ball jumping either way.</summary>
    [Fact]
    public void Keys_over_a_mouse_drag_steer_alone_and_the_drag_takes_up_again_from_the_ball_where_it_is()
    {
        Racing(game);
        float middle = game.Width / 2, y = game.Height / 2;
        game.Press(middle, y);
        game.Move(middle, y);
        game.Step();
        float start = BallX;
        game.Move(middle + 60, y); // one unit right; a glide's last step may overshoot by less than a step
        game.Step(8);
        Assert.InRange(BallX, start + 0.99f, start + 1.21f);

        game.KeyDown(Key.Left);
        game.Step();
        game.Move(middle + 400, y); // the mouse pulls right meanwhile: ignored, the ball only goes left
        for (int i = 0; i < 15; i++)
        {
            float before = BallX;
            game.Step();
            Assert.True(BallX <= before, $"x {BallX} after {before}");
        }
        float x = BallX;
        Assert.True(x < start, $"x {x} from {start}");

        game.KeyUp(Key.Left);
        game.Step(8);
        x = BallX;
        game.Move(middle + 410, y); // the drag anchors anew where the mouse is now
        game.Step(8);
        Assert.Equal(x, BallX, 4);
        game.Move(middle + 420, y); // and travels from there: 10 px, a sixth of a unit
        game.Step(8);
        Assert.InRange(BallX, x + 0.16f, x + 0.21f);
        game.Release(middle + 420, y);
        game.Step();
    }

    public enum Start { Space, Enter, KeypadEnter, AltEnter, AltEnterTap, PadSouth }

    static void Press(GameHarness g, Start how)
    {
        switch (how)
        {
            case Start.Space: g.PressKey(Key.Space); break;
            case Start.Enter: g.PressKey(Key.Enter); break;
            case Start.KeypadEnter: g.PressKey(Key.KeypadEnter); break;
            case Start.AltEnter:
                // Fullscreen, for the window: not a start.
                g.KeyDown(Key.LeftAlt);
                g.PressKey(Key.Enter);
                g.KeyUp(Key.LeftAlt);
                break;
            case Start.AltEnterTap:
                // Alt struck together with Enter inside one frame: still fullscreen, not a start.
                g.KeyDown(Key.RightAlt);
                g.KeyDown(Key.Enter);
                g.KeyUp(Key.Enter);
                g.KeyUp(Key.RightAlt);
                g.Step();
                break;
            default:
                g.World.Gamepad.SetConnected(true);
                g.World.Gamepad.Press(GamepadButton.South);
                g.World.Gamepad.Release(GamepadButton.South);
                g.Step();
                break;
        }
    }

    [Theory]
    [InlineData(Start.Space, true)]
    [InlineData(Start.Enter, true)]
    [InlineData(Start.KeypadEnter, true)]
    [InlineData(Start.PadSouth, true)]
    [InlineData(Start.AltEnter, false)]
    [InlineData(Start.AltEnterTap, false)]
    public void Space_Enter_and_the_pads_south_button_start_from_the_menu_only_when_no_popup_is_open(Start how, bool starts)
    {
        game.Step(2);
        game.Tap(GameHarness.Button(C.screens.menu!, "Settings"));
        Press(game, how);
        Assert.Equal(Controller.State.MENU, C.state);
        Assert.True(C.popups.more!.states.create);

        C.popups.more.Hide(null);
        Press(game, how);
        Assert.Equal(starts ? Controller.State.GAME : Controller.State.MENU, C.state);
    }

    [Fact]
    public void Start_keys_in_the_race_and_on_the_finish_do_nothing()
    {
        Racing(game);
        Press(game, Start.Space);
        Press(game, Start.PadSouth);
        Assert.Equal(Controller.State.GAME, C.state);
        Assert.False(C.popups.pause!.states.create);

        C.character.Destroy(true);
        Assert.True(game.RunUntil(Controller.State.REVIVE, 600));
        Press(game, Start.Enter);
        Assert.Equal(Controller.State.REVIVE, C.state);
    }

    /// <summary>A screen with a close button, as the finish and revive screens are.</summary>
    sealed class ClosingScreen : Screen
    {
        public int backs;
        public override bool OnBack()
        {
            backs++;
            Hide(null);
            return true;
        }
    }

    /// <summary>Esc: the topmost popup closes first, then the topmost screen's back acts, and only then does a race pause.</summary>
    [Fact]
    public void Esc_closes_the_topmost_popup_then_uses_a_screens_back_then_pauses_the_race()
    {
        ClosingScreen extra = game.Parts.Interface.Kit.Screen("Extra", "extra", new ClosingScreen());
        game.Step(2);
        game.PressKey(Key.Escape); // the menu alone: no back, no race
        Assert.Equal(Controller.State.MENU, C.state);
        Assert.False(C.popups.pause!.states.create);

        game.Tap(GameHarness.Button(C.screens.menu!, "Settings"));
        extra.Show(null);
        game.PressKey(Key.Escape);
        Assert.False(C.popups.more!.states.create);
        Assert.True(extra.states.create);

        game.Tap(game.Width / 2, game.Height / 2);
        Assert.Equal(Controller.State.GAME, C.state);
        extra.Show(null);
        game.PressKey(Key.Escape);
        Assert.Equal(1, extra.backs);
        Assert.False(extra.states.create);
        Assert.False(C.popups.pause.states.create);

        game.PressKey(Key.Escape);
        Assert.True(C.popups.pause.states.create);
        Assert.True(game.World.Paused);

        // Settings over the pause: Esc closes them first, then the pause itself.
        C.popups.pause.OnSettings();
        game.PressKey(Key.Escape);
        Assert.False(C.popups.more.states.create);
        Assert.True(C.popups.pause.states.create);
        game.PressKey(Key.Escape);
        Assert.False(C.popups.pause.states.create);
        Assert.False(game.World.Paused);
        Assert.Equal(Controller.State.GAME, C.state);
        Assert.Equal(new[] { "popup pause show", "pause", "popup more show", "popup more hide", "popup pause hide", "resume" },
            trace.SkipWhile(l => l != "popup pause show").ToArray());
    }

    [Fact]
    public void The_pads_start_button_pauses_a_race_and_it_or_the_south_button_resumes()
    {
        Racing(game);
        Gamepad pad = game.World.Gamepad;
        pad.SetConnected(true);
        void Tap(GamepadButton b)
        {
            pad.Press(b);
            pad.Release(b);
            game.Step();
        }
        Tap(GamepadButton.Start);
        Assert.True(C.popups.pause!.states.create);
        Tap(GamepadButton.South);
        Assert.False(C.popups.pause.states.create);
        Tap(GamepadButton.Start);
        Assert.True(C.popups.pause.states.create);
        Tap(GamepadButton.Start);
        Assert.False(C.popups.pause.states.create);
        Assert.Equal(Controller.State.GAME, C.state);
    }
}
