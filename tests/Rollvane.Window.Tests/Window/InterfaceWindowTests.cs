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
    const int W = 540, H = 960;
    static readonly string Shots = Path.Combine(Path.GetTempPath(), "rollvane-interface");
    /// <summary>Window pixels per design unit at 540 × 960.</summary>
    const float S = W / 720f;

    static bool IsBlue(byte r, byte g, byte b) => b > 200 && r < 120 && g > 100;
    static bool IsPink(byte r, byte g, byte b) => r > 200 && g < 150 && b > 100;
    static bool IsWhite(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;
    static bool IsOrange(byte r, byte g, byte b) => r > 200 && g is > 100 and < 190 && b < 110;

    /// <summary>Does the pixel at this design position (from the bottom-left) pass the test?</summary>
    static bool At(Texture t, float x, float y, Func<byte, byte, byte, bool> test)
    {
        int px = (int)(x * S), py = H - 1 - (int)(y * S);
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
            Texture menu = g.Picture();
            Assert.True(Pictures.LumaVariance(menu) > 50);
            // Settings bottom left, skins bottom right, above the banner; the faces show round the icons.
            const float x = MenuScreenScene.ButtonX, y = MenuScreenScene.ButtonY;
            Assert.True(At(menu, x - 48, y, IsBlue), "settings button");
            Assert.True(At(menu, 720 - x + 48, y, IsPink), "skins button");
            Assert.True(At(menu, 360, 365 + 38, IsWhite), "play hint, above its words");

            g.Click(MenuScreenScene.ButtonX, MenuScreenScene.ButtonY);
            Assert.True(c.popups.more!.states.create);
            Assert.Equal(Controller.State.MENU, c.state);
            g.Frames(1);
            Assert.True(At(g.Picture(), 360, 640, IsWhite), "the settings card in the middle");

            // The card's close button, at its top right corner.
            g.Click(360 + MorePopupScene.CardWidth / 2 - 20, 640 + MorePopupScene.CardHeight / 2 - 20);
            Assert.False(c.popups.more.states.create);
            g.Click(360, 640);
            Assert.Equal(Controller.State.GAME, c.state);
            g.Until(() => c.screens.game!.componentPosition!.states.create && Node_Scale.GetScale(c.screens.game.componentPosition) == 1f);
            g.Frames(1);

            Texture race = g.Picture();
            Assert.True(Pictures.LumaVariance(race) > 50);
            Assert.True(At(race, 130, 1280 - 96 + 48, IsWhite), "place badge, top left, above its number");
            float marker = Node_Position.GetPositionX(c.screens.game!.progressElement!);
            Assert.True(At(race, 360 + marker, 150, IsOrange), "the marker on the bar near the bottom, clear of the banner");
            Assert.True(At(race, 360, 640, (r, g, b) => !IsWhite(r, g, b)), "the race shows through the middle");
        }, width: W, height: H, seed: 2, resizable: false);
    }
}
