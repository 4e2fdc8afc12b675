using System.Numerics;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Host;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Torvik;
using Torvik.Application;
using Torvik.Application.Misc.Buttons;
using Torvik.Application.Popups;
using Torvik.Application.Scene;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Window.Tests.Window;

/// <summary>
/// The rewards as a player sees them in a real window, at the default size and in a wide one: the present
/// button waiting and ready, each coin popup in the middle of its burst, the unlock popup with its ball.
/// The pictures stay in the temporary folder's "rollvane-rewards" for a person to look at.
/// </summary>
[Collection(OwnWindowCollection.Name)]
public class RewardWindowTests(ITestOutputHelper output)
{
    static readonly string Shots = Path.Combine(Path.GetTempPath(), "rollvane-rewards");

    static bool IsOrange(byte r, byte g, byte b) => r > 170 && g is > 50 and < 190 && b < 110 && r > g + 60;
    static bool IsGreen(byte r, byte g, byte b) => g > 110 && g > r + 60 && g > b + 30;
    static bool IsGold(byte r, byte g, byte b) => r > 180 && g > 130 && b < 120 && r > b + 90;
    static int Luma(byte r, byte g, byte b) => (r * 3 + g * 6 + b) / 10;

    /// <summary>The whole round at one window size; <paramref name="suffix"/> names the pictures.</summary>
    static void Round(WindowGame g, string suffix)
    {
        Present present = g.Parts.Interface.Present;
        g.Until(() => g.C.state == Controller.State.MENU && present.states.create && Node_Color.GetFade(g.C.screens.menu!.background!) == 0f);
        g.Frames(20);
        Vector2 size = g.Canvas;
        // Top left, above the finish screen's card.
        float bx = Torvik.Application.Scene.PresentLayerScene.X, by = size.Y + Torvik.Application.Scene.PresentLayerScene.Y;
        Texture waiting = g.Shot("present-waiting" + suffix);
        Assert.True(g.At(waiting, bx - 30, by, IsOrange), "the present's face");
        Assert.Equal(Present.State.NORMAL, present.state);

        g.Clock.Advance(TimeSpan.FromSeconds(present.TimeLeft() + 1));
        g.Until(() => present.state == Present.State.ACTIVE);
        g.Frames(70); // between two pulses
        Texture ready = g.Shot("present-ready" + suffix);
        Assert.True(g.At(ready, bx + 75, by, IsGreen), "the ready tag beside the button, left of its word");

        g.Click(bx, by);
        CurrencyPresent popup = g.C.popups.currencyPresent!;
        Assert.True(popup.states.create);
        g.Frames(45); // about 0.75 s: the coins are in the air
        Texture burst = g.Shot("currency-present-burst" + suffix);
        float cx = size.X / 2, cy = size.Y / 2;
        Assert.True(g.At(burst, cx - 60, cy + CelebrationLayout.PrizeY, IsGold), "the big coin");
        Assert.True(GoldShare(burst) > 0.03, "coins over the popup");
        g.Until(() => popup.buttons.close!.interactable, 200);
        g.Frames(40);
        Texture buttons = g.Shot("currency-present-buttons" + suffix);
        Assert.True(g.At(buttons, cx - 200, cy - 120, IsGreen), "the action button");
        g.Click(cx, cy - 250);
        g.Until(() => !popup.states.create, 60);

        CurrencyPromotion promotion = g.C.popups.currencyPromotion!;
        promotion.Show(250);
        g.Frames(45);
        Texture prize = g.Shot("currency-promotion-burst" + suffix);
        Assert.True(g.At(prize, cx - 60, cy + CelebrationLayout.PrizeY, IsGold), "the big coin");
        g.Until(() => !promotion.states.create, 200);

        UnlockIndex unlock = g.C.popups.unlockIndex!;
        unlock.Unlock(g.C.screens.skins!.replaceSkinPanel!.ballMaterials[3]);
        g.Frames(70);
        Texture ball = g.Shot("unlock-ball" + suffix);
        // The ball is lit and textured; the backdrop round it is dark.
        Assert.True(g.At(ball, cx, cy + 60, (r, gr, b) => Luma(r, gr, b) > 70), "the ball in the middle");
        Assert.True(g.At(ball, cx - 330, cy - 420, (r, gr, b) => Luma(r, gr, b) < 60), "the dark backdrop");
        g.Click(cx, cy - 290);
        Assert.False(unlock.states.create);
    }

    static double GoldShare(Texture t)
    {
        int gold = 0;
        for (int i = 0; i < t.Pixels.Length; i += 4)
            if (IsGold(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2])) gold++;
        return gold / (double)(t.Width * t.Height);
    }

    [WindowFact]
    public void The_present_the_coin_popups_and_the_unlock_popup_draw_where_they_should_in_a_tall_and_a_wide_window()
    {
        WindowGame.Play(Shots, g =>
        {
            Round(g, "");
            RL.SetWindowSize(900, 600);
            g.Frames(3);
            Assert.Equal(900, RL.GetScreenWidth());
            // Back to the menu for a second round: a new wait is running.
            Round(g, "-wide");
        });
        output.WriteLine($"pictures in {Shots}");
    }
}
