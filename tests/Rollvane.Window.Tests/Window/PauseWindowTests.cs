using System.Numerics;
using Rollvane.Desktop.Session;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Host;
using Rollvane.Engine.Input;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Torvik;
using Torvik.Application;
using Torvik.Application.Popups;
using Torvik.Application.Scene;

namespace Rollvane.Window.Tests.Window;

/// <summary>The pause overlay in a real window: where its card and buttons draw, and a race that stands still behind it.</summary>
[Collection(OwnWindowCollection.Name)]
public class PauseWindowTests
{
    const int W = 540, H = 960;
    const float S = W / 720f;

    /// <summary>Left for a person to look at.</summary>
    public static readonly string ShotPath = Path.Combine(Path.GetTempPath(), "rollvane-pause-overlay.png");

    static bool IsWhite(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;
    /// <summary>
    /// Green must lead red by more than 60 and blue by more than 30, so (60, 180, 90) passes and
    /// (120, 200, 180) fails on blue.
    /// </summary>
    static bool IsGreen(byte r, byte g, byte b) => g > 110 && g > r + 60 && g > b + 30;
    static bool IsBlue(byte r, byte g, byte b) => b > 180 && r < 120 && g > 80;
    /// <summary>
    /// Red has to lead and blue stay under 110, so no pixel can pass as orange and also as green or
    /// blue.
    /// </summary>
    static bool IsOrange(byte r, byte g, byte b) => r > 170 && g is > 50 and < 190 && b < 110 && r > g + 60;

    static bool At(Texture t, float x, float y, Func<byte, byte, byte, bool> test)
    {
        int px = (int)(x * S), py = H - 1 - (int)(y * S);
        int i = (py * t.Width + px) * 4;
        return test(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
    }

    /// <summary>
    /// Averages an 80 by 80 block at the left edge, from the middle row (480) to row 559. A mean
    /// over 6400 pixels measures the dimming without hanging on one detail of the scene.
    /// </summary>
    static double CornerLuma(Texture t)
    {
        double sum = 0;
        int n = 0;
        for (int y = 0; y < 80; y++)
        for (int x = 0; x < 80; x++, n++)
            sum += Pictures.Luma(t.Pixels, ((H / 2 + y) * t.Width + x) * 4);
        return sum / n;
    }

    [WindowFact]
    public void The_pause_overlay_dims_a_race_that_stands_still_and_shows_its_card_and_buttons_where_the_layout_puts_them()
    {
        WindowGame.Play(Path.GetDirectoryName(ShotPath)!, g =>
        {
            Controller c = g.C;
            World world = g.World;
            g.UntilMenu();
            var middle = new Vector2(W / 2f, H / 2f);
            world.Pointer.Press(middle);
            world.Pointer.Release(middle);
            // The mouse rests off the card, so no button swells under it.
            world.Pointer.Move(new Vector2(8, 8));
            // The race gets a second to run, so the picture it is compared with shows the race and
            // not the menu.
            g.Wait(1);
            Assert.Equal(Controller.State.GAME, c.state);
            Texture racing = g.Picture();

            world.Keys.Press(Key.Escape);
            world.Keys.Release(Key.Escape);
            g.Frames(2);
            Assert.True(c.popups.pause!.states.create);
            // The key brings the focus ring out on resume, which swells a little as under the mouse: once it has, nothing moves.
            g.Hold(0.3);
            Texture paused = g.Picture();
            // Saved before the pictures are judged, so the file is there to look at when an
            // assertion below fails.
            Assert.True(g.Window.Renderer.SaveScreenshot(ShotPath));
            g.Hold(0.5);
            Texture later = g.Picture();

            // Exactly zero is asked for: a single pixel that changed during the half second, in
            // the race or in the overlay, fails the test.
            Assert.Equal(0.0, Pictures.ChangedShare(paused, later));
            // The overlay has to take away more than a quarter of the light: a racing mean of 120
            // needs a paused mean below 90.
            Assert.True(CornerLuma(paused) < CornerLuma(racing) * 0.75, $"dim {CornerLuma(paused):F0} over {CornerLuma(racing):F0}");
            Pause pause = c.popups.pause;
            Vector2 resume = g.Centre(pause.buttons.resume!);
            // Offsets are design units scaled to pixels, with y counted upwards, so this point is
            // 67.5 pixels above the button's centre and those below are 112.5 to the right and 33
            // down.
            Assert.True(WindowGame.AtPixel(paused, resume + new Vector2(0, 90 * S), IsWhite), "the card, above its first button");
            // Each button's face right of its words, below their line.
            Assert.True(WindowGame.AtPixel(paused, resume + new Vector2(150 * S, -44 * S), IsGreen), "resume");
            Assert.True(WindowGame.AtPixel(paused, g.Centre(pause.buttons.settings!) + new Vector2(150 * S, -44 * S), IsBlue), "settings");
            Assert.True(WindowGame.AtPixel(paused, g.Centre(pause.buttons.quit!) + new Vector2(150 * S, -44 * S), IsOrange), "quit to menu");

            // Clicked as a mouse would, while the race waits.
            g.Click(c.popups.pause.buttons.resume!);
            Assert.False(c.popups.pause.states.create);
            Assert.False(world.Paused);
        }, width: W, height: H, seed: 5, resizable: false);
    }

    /// <summary>
    /// Losing the focus, being minimised and being hidden each pause a race with its overlay and one
    /// "pause" line, and coming back leaves it paused until the player resumes. The desktop's part is
    /// played through the X server (no window manager runs under Xvfb); frames go on while the window is away.
    /// </summary>
    [WindowFact]
    public void Going_away_in_a_race_by_focus_minimise_or_hide_pauses_it_with_the_overlay_until_the_player_resumes()
    {
        const string Title = "Rollvane away test";
        // An OpenGL context is current on one thread at a time, so the session is created, stepped
        // and disposed inside the one Invoke.
        using var gl = new GlThread();
        string folder = Directory.CreateTempSubdirectory("rollvane-away-window-").FullName;
        try
        {
            gl.Invoke(() =>
            {
                var options = SessionOptions.SteppedWindow(5, new RaylibWindowOptions { Width = W, Height = H, Resizable = false, Title = Title }, folder)
                    with { Ads = "nofill" };
                using var session = new GameSession(options);
                World world = session.World;
                Controller c = session.Controller;
                var trace = new List<string>();
                // Only these two lines are kept, so other trace output cannot upset the exact
                // comparisons below.
                c.trace.Line = line => { if (line is "pause" or "resume") trace.Add(line); };
                void Until(Func<bool> done, string what)
                {
                    // The condition is tried before each step, so one that already holds costs
                    // none. After 600 steps the loop gives up and the assertion names what was
                    // waited for, instead of hanging.
                    for (int i = 0; i < 600 && !done(); i++) session.Step();
                    Assert.True(done(), what);
                }
                using DesktopStandIn desktop = DesktopStandIn.Find(Title) ?? throw new InvalidOperationException("the window is not on the display");
                desktop.GiveFocus();
                Until(() => world.Focused, "the window has the focus");
                // The state alone is not enough, since the menu's background must also have faded
                // out before the click that starts the race.
                Until(() => c.state == Controller.State.MENU && Node_Color.GetFade(c.screens.menu!.background!) == 0f, "the menu");
                var middle = new Vector2(W / 2f, H / 2f);
                world.Pointer.Press(middle);
                world.Pointer.Release(middle);
                Until(() => c.state == Controller.State.GAME, "the race");

                foreach ((string way, Action away, Action back) in new (string, Action, Action)[]
                {
                    ("focus lost", desktop.TakeFocus, desktop.GiveFocus),
                    ("minimised", desktop.Minimise, desktop.Restore),
                    ("hidden", desktop.Hide, desktop.Show),
                })
                {
                    // Each round races for half a second of world time first, so from 3.0 it goes
                    // on to 3.5 before the window is taken away.
                    double racing = world.Time.Time + 0.5;
                    Until(() => world.Time.Time >= racing, way + ": racing");
                    // Without this the second round would still hold the first one's "pause" and
                    // "resume", and the exact comparisons would fail.
                    trace.Clear();
                    away();
                    Until(() => c.popups.pause!.states.create, way + ": the overlay");
                    Assert.True(world.Paused, way);
                    // Read once the pause has begun, then compared exactly after the return, so
                    // any creeping forward while away shows up.
                    float z = c.character.Transform.Position.Z;
                    back();
                    Until(() => world.Focused, way + ": back");
                    // One step with the focus back gives a wrongful resume on return the chance to
                    // happen before the checks look for it.
                    session.Step();
                    Assert.True(c.popups.pause!.states.create, way + ": the overlay is still there on return");
                    Assert.True(world.Paused, way);
                    Assert.Equal(z, c.character.Transform.Position.Z);
                    // A single entry is required, so a way of leaving that paused twice would fail
                    // as surely as one that resumed by itself.
                    Assert.Equal(["pause"], trace);

                    // The player's resume comes from the keyboard here, where the other test
                    // clicks the button.
                    world.Keys.Press(Key.Space);
                    world.Keys.Release(Key.Space);
                    Until(() => !world.Paused, way + ": resumed");
                    Assert.False(c.popups.pause!.states.create, way);
                    Assert.Equal(["pause", "resume"], trace);
                }
                return 0;
            });
        }
        finally
        {
            // The session was disposed when the Invoke's body ended, so its storage folder is no
            // longer in use by it. This runs after a failure too.
            Directory.Delete(folder, recursive: true);
        }
    }
}
