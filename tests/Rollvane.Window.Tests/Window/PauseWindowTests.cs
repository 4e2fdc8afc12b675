using System.Numerics;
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
    static bool IsGreen(byte r, byte g, byte b) => g > 110 && g > r + 60 && g > b + 30;
    static bool IsBlue(byte r, byte g, byte b) => b > 180 && r < 120 && g > 80;
    static bool IsOrange(byte r, byte g, byte b) => r > 170 && g is > 50 and < 190 && b < 110 && r > g + 60;

    static bool At(Texture t, float x, float y, Func<byte, byte, byte, bool> test)
    {
        int px = (int)(x * S), py = H - 1 - (int)(y * S);
        int i = (py * t.Width + px) * 4;
        return test(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
    }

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
            Assert.True(g.Window.Renderer.SaveScreenshot(ShotPath));
            g.Hold(0.5);
            Texture later = g.Picture();

            Assert.Equal(0.0, Pictures.ChangedShare(paused, later));
            Assert.True(CornerLuma(paused) < CornerLuma(racing) * 0.75, $"dim {CornerLuma(paused):F0} over {CornerLuma(racing):F0}");
            Pause pause = c.popups.pause;
            Vector2 resume = g.Centre(pause.buttons.resume!);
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
}
