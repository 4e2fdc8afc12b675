using System.Numerics;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Host;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Rollvane.Engine.Ui;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Torvik.Application.Misc;
using Torvik.Application.Pilot;
using Torvik.Application.Scene;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Window.Tests.Window;

/// <summary>
/// The skins screen and the prize wheel as a player sees them, at the default size and in a wide window:
/// the grid with its previews, a purchase and its unlock popup, the scrolled grid, the wheel ready, mid-spin,
/// its prize and its cooling form. The pictures stay in the temporary folder's "rollvane-skins".
/// </summary>
[Collection(OwnWindowCollection.Name)]
public class SkinsAndWheelWindowTests(ITestOutputHelper output)
{
    static readonly string Shots = Path.Combine(Path.GetTempPath(), "rollvane-skins");

    static bool IsGreen(byte r, byte g, byte b) => g > 110 && g > r + 60 && g > b + 30;
    static bool IsRed(byte r, byte g, byte b) => r > 170 && g < 110 && b < 110;
    static bool IsBlue(byte r, byte g, byte b) => b > 170 && r < 120;
    static bool IsGold(byte r, byte g, byte b) => r > 180 && g > 130 && b < 120 && r > b + 90;
    static int Luma(byte r, byte g, byte b) => (r * 3 + g * 6 + b) / 10;

    /// <summary>The skins screen: the grid, a purchase, the unlock popup, the scrolled grid; back to the menu.</summary>
    static void Skins(WindowGame g, string suffix, int selected, int buy, Func<byte, byte, byte, bool> boughtLook)
    {
        ReplaceSkinPanel panel = g.C.screens.skins!.replaceSkinPanel!;
        g.Until(() => g.C.state == Controller.State.MENU && Node_Color.GetFade(g.C.screens.menu!.background!) == 0f);
        g.Click(Rollvane.Testing.GameHarness.Button(g.C.screens.menu!, "Skins"));
        g.Frames(30);
        Texture grid = g.Shot("skins-grid" + suffix);
        Vector2 first = g.Centre(panel.ChangBallButtons[0]), locked = g.Centre(panel.ChangBallButtons[buy + 1]);
        Vector2 chosen = g.Centre(panel.ChangBallButtons[selected]);
        float s = RL.GetScreenHeight() / 1280f;
        Assert.True(WindowGame.Near(grid, first, (int)(30 * s), IsRed), "the first skin's ball, red and white stripes");
        Assert.True(WindowGame.Near(grid, chosen + new Vector2(91 * s, 0), (int)(4 * s), IsGreen), "the selection ring round the worn skin");
        Assert.False(WindowGame.Near(grid, locked, (int)(30 * s), IsRed), "a locked skin shows its lock, no ball");

        g.Click(panel.ChangBallButtons[buy]);
        UntilBallShown(g);
        Texture unlock = g.Shot("skins-unlock" + suffix);
        Vector2 middle = new(RL.GetScreenWidth() / 2f, RL.GetScreenHeight() / 2f);
        Assert.True(WindowGame.Near(unlock, middle + new Vector2(0, 60 * s), 6, (r, gr, b) => Luma(r, gr, b) > 70), "the won ball");
        Assert.True(WindowGame.Near(unlock, new Vector2(20, 20), 2, (r, gr, b) => Luma(r, gr, b) < 60), "the dark backdrop");
        g.Click(g.C.popups.unlockIndex!.buttons.close!);
        Assert.False(g.C.popups.unlockIndex.states.create);
        g.Frames(10);
        Texture bought = g.Shot("skins-bought" + suffix);
        Vector2 mine = g.Centre(panel.ChangBallButtons[buy]);
        Assert.True(WindowGame.Near(bought, mine + new Vector2(91 * s, 0), (int)(4 * s), IsGreen), "the ring moved to the bought skin");
        Assert.True(WindowGame.Near(bought, mine, (int)(40 * s), boughtLook), "its ball");

        g.Scroll(-20);
        g.Frames(10);
        g.Shot("skins-scrolled" + suffix);
        g.C.screens.skins.OnBack();
        Assert.False(g.C.screens.skins.states.create);
    }

    /// <summary>The unlock popup has grown in: its close button last, just before the ball settles.</summary>
    static void UntilBallShown(WindowGame g)
    {
        Node close = g.C.popups.unlockIndex!.buttons.close!;
        g.Until(() => g.C.popups.unlockIndex.states.create && Node_Scale.GetScale(close) >= 0.999f);
        g.Frames(12);
    }

    /// <summary>The wheel from a fourth place: ready, mid-spin, the won skin, the cooling form.</summary>
    static void Wheel(WindowGame g, string suffix)
    {
        var wheel = g.C.screens.wheel!;
        foreach (DisplayWheelElement e in wheel.wheel!.elements) e.type = DisplayWheel.Type.BALL;
        // A race ends in fourth place; the menu has gone, as the race's start would have taken it away.
        g.C.screens.menu!.Hide(null);
        g.C.character.position = 4;
        g.C.ChangeState(Controller.State.FINISH, 0);
        g.Frames(60);
        g.Click(g.C.screens.finish!.buttons.wheel!);
        g.Until(() => wheel.states.create && Node_Scale.GetScale(wheel.wheel) == 1f);
        g.Frames(40);
        Texture ready = g.Shot("wheel-ready" + suffix);
        Assert.True(WindowGame.Near(ready, g.Place(wheel.wheel.decoration2!.GameObject), 6, IsGold), "the hub in the wheel's middle");

        g.Click(wheel.buttons.action1!);
        // The spin button has gone and the disc turns fast.
        g.Until(() => !wheel.buttons.action1!.states.create || Node_Color.GetFade(wheel.buttons.action1) < 0.05f, 120);
        g.Frames(10);
        Texture spin = g.Shot("wheel-spin" + suffix);
        Assert.True(Pictures.LumaVariance(spin) > 100);
        Assert.False(wheel.buttons.close!.interactable);

        g.Until(() => g.C.popups.unlockIndex!.states.create);
        UntilBallShown(g);
        Texture prize = g.Shot("wheel-prize" + suffix);
        Vector2 middle = new(RL.GetScreenWidth() / 2f, RL.GetScreenHeight() / 2f);
        Assert.True(WindowGame.Near(prize, middle + new Vector2(0, 60 * RL.GetScreenHeight() / 1280f), 6, (r, gr, b) => Luma(r, gr, b) > 70), "the won ball");
        g.Click(g.C.popups.unlockIndex!.buttons.close!);
        g.Until(() => wheel.buttons.action2!.states.create && Node_Position.GetPositionY(wheel.buttons.action2) > 349f);
        g.Frames(20);
        Texture cooling = g.Shot("wheel-cooling" + suffix);
        Assert.True(WindowGame.Near(cooling, g.Centre(wheel.buttons.action2!), 6, (r, gr, b) => b > 200 && r > 120 && gr < 140), "the purple video spin");
        g.Click(wheel.buttons.close);
        Assert.False(wheel.states.create);
        g.Click(g.C.screens.finish.buttons.restart!);
        g.Until(() => g.C.state == Controller.State.MENU);
    }

    [WindowFact]
    public void The_skins_screen_and_the_prize_wheel_draw_their_previews_and_prizes_at_the_default_size_and_in_a_wide_window()
    {
        WindowGame.Play(Shots, g =>
        {
            Skins(g, "", selected: 0, buy: 1, IsBlue);
            Wheel(g, "");
            RL.SetWindowSize(900, 600);
            g.Frames(3);
            Assert.Equal(900, RL.GetScreenWidth());
            Skins(g, "-wide", selected: 1, buy: 2, IsGreen);
            // The cooldown from the first round is over after an hour.
            g.Clock.Advance(TimeSpan.FromHours(1));
            Wheel(g, "-wide");
        }, prepare: preferences => preferences.SetInt(Counter.CurrencyKey, 650));
        output.WriteLine($"pictures in {Shots}");
    }
}
