/*
 * Plays the game once in a real window and tests chosen pixels of its pictures for the colours the
 * layout should put there. The path runs from the menu to the settings card, back, and into the
 * race, and each picture is taken only after the click or wait that brings its state about. Fixed
 * places are given in design units and go through At, while the places of live controls come from
 * the game in window pixels and go through Near.
 */
using System.Numerics;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Host;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Torvik;
using Torvik.Application;
using Torvik.Application.Scene;

namespace Rollvane.Window.Tests.Window;

/// <summary>The game's interface drawn in a real window, clicked through the pointer as a mouse would.</summary>
[Collection(OwnWindowCollection.Name)]
public class InterfaceWindowTests
{
    /// <summary>
    /// 960 / 0.75 is 1280, so the window has the shape of the 720 by 1280 design and the one scale
    /// S serves both axes.
    /// </summary>
    const int W = 540, H = 960;
    static readonly string Shots = Path.Combine(Path.GetTempPath(), "rollvane-interface");
    /// <summary>Window pixels per design unit at 540 × 960.</summary>
    const float S = W / 720f;

    static bool IsBlue(byte r, byte g, byte b) => b > 180 && r < 120 && g > 80;
    static bool IsPink(byte r, byte g, byte b) => r > 180 && g < 150 && b > 80;
    static bool IsWhite(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;
    /// <summary>
    /// Red must lead green by more than 60, which keeps yellowish tones out: (230, 140, 40) passes
    /// and (200, 150, 40) does not.
    /// </summary>
    static bool IsOrange(byte r, byte g, byte b) => r > 170 && g is > 50 and < 190 && b < 110 && r > g + 60;

    /// <summary>Does the pixel at this design position (from the bottom-left) pass the test?</summary>
    static bool At(Texture t, float x, float y, Func<byte, byte, byte, bool> test)
    {
        // Picture rows run from the top, so y is flipped: (360, 640) becomes column 270, row 959 -
        // 480 = 479. A y of 1280 would give row -1, outside the picture.
        int px = (int)(x * S), py = H - 1 - (int)(y * S);
        // Each pixel takes four bytes, of which the first three are tested.
        int i = (py * t.Width + px) * 4;
        return test(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
    }

    [WindowFact]
    public void The_menu_and_the_race_display_show_their_controls_where_the_layout_puts_them_and_the_settings_entry_opens()
    {
        WindowGame.Play(Shots, g =>
        {
            Controller c = g.C;
            g.UntilMenu();
            Rollvane.Engine.Scene.Component settings = Control(c.screens.menu!, "Settings"), skins = Control(c.screens.menu!, "Skins");
            Texture menu = g.Picture();
            // A picture of one flat colour has a variance of zero, so this catches a blank window
            // before single pixels are tried.
            Assert.True(Pictures.LumaVariance(menu) > 50);
            // Settings bottom left, skins bottom right; the faces show round the icons.
            Vector2 left = g.Centre(settings), right = g.Centre(skins);
            Assert.True(left.X < W / 4f && right.X > W * 3 / 4f, $"settings at {left}, skins at {right}");
            // The sample lies 48 design units, or 36 pixels, to the side of the centre, where the
            // button's face is not hidden by its icon.
            Assert.True(WindowGame.Near(menu, left - new Vector2(48 * S, 0), 3, IsBlue), "settings button");
            Assert.True(WindowGame.Near(menu, right + new Vector2(48 * S, 0), 3, IsPink), "skins button");

            g.Click(settings);
            Assert.True(c.popups.more!.states.create);
            Assert.Equal(Controller.State.MENU, c.state);
            g.Frames(1);
            Assert.True(At(g.Picture(), 360, 640, IsWhite), "the settings card in the middle");

            g.Click(Control(c.popups.more, "Close"));
            Assert.False(c.popups.more.states.create);
            // The same spot was covered by the card a moment ago, so starting the race here also
            // shows that the closed popup no longer takes clicks.
            g.Click(360, 640);
            Assert.Equal(Controller.State.GAME, c.state);
            g.Until(() => c.screens.game!.componentPosition!.states.create && Node_Scale.GetScale(c.screens.game.componentPosition) == 1f);
            g.Frames(1);

            Texture race = g.Picture();
            Assert.True(Pictures.LumaVariance(race) > 50);
            // Design y 1232 is 924 pixels up, which reads column 97, row 35 of the picture.
            Assert.True(At(race, 130, 1280 - 96 + 48, IsWhite), "place badge, top left, above its number");
            Vector2 marker = g.Place(c.screens.game!.progressElement!.GameObject);
            Assert.True(WindowGame.Near(race, marker, 4, IsOrange), "the marker on the bar near the bottom");
            // Inside this lambda g is the green byte and hides the game of the same name.
            Assert.True(At(race, 360, 640, (r, g, b) => !IsWhite(r, g, b)), "the race shows through the middle");
        }, width: W, height: H, seed: 2, resizable: false);
    }

    /// <summary>The control of that name anywhere under the screen or popup.</summary>
    static Rollvane.Engine.Scene.Component Control(Rollvane.Engine.Scene.Component under, string name) =>
        Rollvane.Testing.GameHarness.Button(under, name);
}
