using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Torvik.Application.Misc;
using Torvik.Application.Popups;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Window.Tests.Window;

/// <summary>
/// What a player reads in the first minutes, drawn in a real window: the present's amount over its coin
/// burst, the prize wheel covering the finish with a look on every segment, and places in Chinese on the
/// race display and over the balls. The pictures stay in the temporary folder's "rollvane-readability".
/// </summary>
[Collection(OwnWindowCollection.Name)]
public class ReadabilityWindowTests(ITestOutputHelper output)
{
    static readonly string Shots = Path.Combine(Path.GetTempPath(), "rollvane-readability");

    static bool IsGold(byte r, byte g, byte b) => r > 180 && g > 130 && b < 120 && r > b + 90;
    /// <summary>The wheel's backdrop, the interface's ink, and nothing mixed into it.</summary>
    static bool IsInk(byte r, byte g, byte b) => System.Math.Abs(r - 41) < 6 && System.Math.Abs(g - 46) < 6 && System.Math.Abs(b - 71) < 6;
    static bool IsPaper(byte r, byte g, byte b) => r > 220 && g > 220 && b > 220;

    /// <summary>The share of the pixels in a window rectangle (pixels from the bottom-left) that pass the test.</summary>
    static double Share(Texture t, Vector2 centre, Vector2 size, Func<byte, byte, byte, bool> test)
    {
        int hits = 0, all = 0;
        for (int y = (int)(centre.Y - size.Y / 2); y < (int)(centre.Y + size.Y / 2); y++)
        for (int x = (int)(centre.X - size.X / 2); x < (int)(centre.X + size.X / 2); x++)
        {
            int px = System.Math.Clamp(x, 0, t.Width - 1), py = System.Math.Clamp(t.Height - 1 - y, 0, t.Height - 1);
            int i = (py * t.Width + px) * 4;
            all++;
            if (test(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2])) hits++;
        }
        return hits / (double)System.Math.Max(all, 1);
    }

    static void Present(WindowGame g, string suffix)
    {
        CurrencyPresent popup = g.C.popups.currencyPresent!;
        popup.Show(CurrencyPresent.Type.FIRST);
        // The burst at its fullest, the amount grown in over it.
        g.Until(() => popup.Coins.InFlight == CoinBurst.Count && Node_Color.GetFade(popup.currency!) > 0.95f
            && Node_Scale.GetScale(popup.currency!) > 0.95f);
        Texture burst = g.Shot("present-burst" + suffix);
        Vector2 amount = g.Place(popup.texts.currency!.GameObject);
        // The plate under the amount: no burst coin shows through it, the words stay white on dark.
        // Well inside the plate (340 × 124), which grows in with the big coin.
        Vector2 plate = new Vector2(260, 80) * g.Scale;
        Assert.True(Share(burst, amount, plate, IsGold) < 0.01, "gold under the amount");
        Assert.True(Share(burst, amount, plate, IsPaper) > 0.05, "the amount's white words");
        g.Until(() => !popup.states.create || popup.buttons.close!.interactable);
        popup.OnClose();
        g.Until(() => !popup.states.create);
    }

    static void Wheel(WindowGame g, string suffix)
    {
        g.C.screens.menu!.Hide(null);
        g.C.character.position = 4;
        // Cooling down: the finish offers the skip video beside the countdown, and the wheel its video spin.
        Storage.SetInt(WheelTime.Key, Times.Now() + 1800);
        g.C.ChangeState(Controller.State.FINISH, 0);
        var finish = g.C.screens.finish!;
        g.Until(() => finish.buttons.video is { states.create: true } && Node_Color.GetFade(finish) == 1f);
        g.Click(finish.buttons.wheelTime!);
        var wheel = g.C.screens.wheel!;
        g.Until(() => wheel.counter is { states.create: true } c && Node_Color.GetFade(c) > 0.99f && Node_Scale.GetScale(wheel.wheel!) == 1f
            && Node_Color.GetFade(wheel.background!) >= 0.9f);
        g.Frames(2);
        Texture cooling = g.Shot("wheel-cooling" + suffix);
        // Under the video spin, clear of the rays: the wheel's backdrop alone, with nothing of the finish or the race in it.
        Vector2 below = new(g.Canvas.X / 2 * g.Scale, 150 * g.Scale);
        Assert.True(Share(cooling, below, new Vector2(60, 24) * g.Scale, IsInk) > 0.98, "what lies behind the wheel shows through");
        foreach (DisplayWheelElement e in wheel.wheel!.elements)
        {
            Node look = e.type switch
            {
                DisplayWheel.Type.CURRENCY => e.states.currency!,
                DisplayWheel.Type.BALL or DisplayWheel.Type.PLATE => e.states.ball!,
                _ => e.states.none!,
            };
            Assert.True(look.states.create);
            if (e.type == DisplayWheel.Type.NONE)
            {
                GameObject plate = look.Transform.GetChild(0).GameObject;
                Assert.True(WindowGame.Near(cooling, g.Place(plate), (int)(30 * g.Scale), IsPaper), "the no-prize segment's plate");
            }
        }
        wheel.OnClose();
        finish.OnRestart();
        g.Until(() => g.C.state == Controller.State.MENU);
    }

    static void ChinesePlaces(WindowGame g, string suffix)
    {
        LanguageMgr.Instance.TypeSet(0);
        g.Until(() => g.C.state == Controller.State.MENU && g.C.screens.menu!.states.create);
        g.C.control.OnStartKey();
        var display = g.C.screens.game!;
        g.Until(() => g.C.state == Controller.State.GAME && display.componentPosition is { states.create: true } b && Node_Scale.GetScale(b) == 1f);
        g.Frames(10);
        g.Shot("race-chinese" + suffix);
        Assert.StartsWith("第", display.texts.positionValue!.GameObject.GetComponent<UiText>()!.Text);
        Assert.Equal("名", display.texts.positionIndex!.GameObject.GetComponent<UiText>()!.Text);
        Assert.Contains(g.C.elements.bot.elements, b => b is Bot { info.text.Text: ['第', ..] });
        LanguageMgr.Instance.TypeSet(1);
        g.C.popups.pause!.Open();
        g.C.popups.pause.OnQuit();
        g.Until(() => g.C.state == Controller.State.MENU);
    }

    [WindowFact]
    public void The_amount_over_the_coins_the_wheel_over_the_finish_and_places_in_chinese_read_clearly_tall_and_wide()
    {
        WindowGame.Play(Shots, g =>
        {
            g.Until(() => g.C.state == Controller.State.MENU);
            Present(g, "");
            Wheel(g, "");
            ChinesePlaces(g, "");
            RL.SetWindowSize(900, 600);
            g.Frames(3);
            Assert.Equal(900, RL.GetScreenWidth());
            g.Clock.Advance(TimeSpan.FromHours(2));
            Present(g, "-wide");
            Wheel(g, "-wide");
            ChinesePlaces(g, "-wide");
        });
        output.WriteLine($"pictures in {Shots}");
    }
}
