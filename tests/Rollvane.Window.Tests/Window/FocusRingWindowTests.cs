using Rollvane.Engine.Input;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik;
using Torvik.Application;
using Torvik.Application.Pilot;
using Torvik.Application.Scene;

namespace Rollvane.Window.Tests.Window;

/// <summary>
/// The focus ring in a real window, played by the keys alone: on every screen and popup, at three window
/// shapes, in both languages, a dark band and a light one show round the control that has the focus.
/// The pictures are saved under the temporary folder's "rollvane-focus" for a person to look at.
/// </summary>
[Collection(OwnWindowCollection.Name)]
public class FocusRingWindowTests
{
    static readonly string Shots = Path.Combine(Path.GetTempPath(), "rollvane-focus");

    static bool Dark(byte r, byte g, byte b) => r < 45 && g < 45 && b < 60;
    static bool Light(byte r, byte g, byte b) => r > 215 && g > 215 && b > 215;

    [WindowFact]
    public void The_ring_shows_on_every_screen_at_540_by_960() => Walk(540, 960);

    [WindowFact]
    public void The_ring_shows_on_every_screen_at_900_by_600() => Walk(900, 600);

    [WindowFact]
    public void The_ring_shows_on_every_screen_at_360_by_900() => Walk(360, 900);

    static void Walk(int width, int height)
    {
        WindowGame.Play(Shots, g =>
        {
            Controller c = g.C;
            var keys = new PilotKeys(pad: false);
            string size = width + "x" + height;

            void Choose(Component? control)
            {
                for (int i = 0; i < 400; i++)
                {
                    bool pressed = keys.Press(g.World, control);
                    g.Frames(1);
                    if (pressed) return;
                }
                Assert.Fail("the keys did not press " + control?.GameObject.Name);
            }
            void Reach(Component? control)
            {
                for (int i = 0; i < 400 && !keys.MoveTo(g.World, control); i++) g.Frames(1);
                Assert.True(keys.MoveTo(g.World, control), "the keys reach " + control?.GameObject.Name);
            }
            void Strike(int key)
            {
                g.World.Keys.Press(key);
                g.World.Keys.Release(key);
                g.Frames(1);
            }
            // The screen as it shows with the focus on the control, in English then in Chinese; the ring checked in both.
            void Shoot(string name, Component? control)
            {
                Reach(control);
                g.Hold(0.7); // entrances and the swell done
                foreach ((int language, string tag) in new[] { (1, "en"), (0, "zh") })
                {
                    LanguageMgr.Instance.TypeSet(language);
                    g.Frames(2);
                    Texture t = g.Shot("focus-" + size + "-" + name + "-" + tag);
                    Assert.True(RingShows(g, t, control!), "the ring shows round " + control!.GameObject.Name + " on " + name + " (" + tag + ", " + size + ")");
                }
                LanguageMgr.Instance.TypeSet(1);
            }

            g.UntilMenu();
            Strike(Key.Tab); // the ring comes out where the focus is: the start
            Shoot("menu", GameHarnessButton(c.screens.menu!, "Hint"));
            Choose(GameHarnessButton(c.screens.menu!, "Settings"));
            Shoot("settings", c.popups.more!.buttons.music);
            Shoot("settings-language", c.popups.more.buttons.english);
            Strike(Key.Escape);

            Choose(GameHarnessButton(c.screens.menu!, "Skins"));
            ReplaceSkinPanel panel = c.screens.skins!.replaceSkinPanel!;
            Shoot("skins", panel.ChangBallButtons[0].ballButton);
            Shoot("skins-scrolled", panel.ChangBallButtons[^1].ballButton);
            Shoot("skins-tint", GameHarnessButton(c.screens.skins, "Green"));
            c.counter.values.currency = 1000;
            Choose(panel.ChangBallButtons[^1].ballButton);
            Shoot("unlock", c.popups.unlockIndex!.buttons.close);
            Choose(c.popups.unlockIndex.buttons.close);
            Strike(Key.Escape);

            g.Clock.Advance(TimeSpan.FromMinutes(6));
            Torvik.Application.Misc.Buttons.Present present = g.Parts.Interface.Present;
            g.Until(() => present.state == Torvik.Application.Misc.Buttons.Present.State.ACTIVE);
            Shoot("menu-present", present);
            Choose(present);
            Shoot("present", c.popups.currencyPresent!.buttons.action);
            g.Hold(2.5);
            Shoot("present-close", c.popups.currencyPresent.buttons.close);
            Choose(c.popups.currencyPresent.buttons.close);
            g.Until(() => !c.popups.currencyPresent.states.create);

            Choose(GameHarnessButton(c.screens.menu!, "Hint"));
            Assert.Equal(Controller.State.GAME, c.state);
            g.Wait(1);
            Strike(Key.Escape);
            Shoot("pause", c.popups.pause!.buttons.resume);
            Choose(c.popups.pause.buttons.resume);

            c.character.Destroy(true);
            g.Until(() => c.state == Controller.State.REVIVE);
            Shoot("revive", c.screens.revive!.buttons.action);
            Shoot("revive-decline", c.screens.revive.buttons.close);
            // Declining shows an interstitial first, closed by the keys too.
            Choose(c.screens.revive.buttons.close);
            g.Until(() => g.Ads.InterstitialShown && g.World.Ui.Focus.Focused is { } f && f is not Torvik.Entities.Button);
            Shoot("interstitial", g.World.Ui.Focus.Focused);
            Strike(Key.Enter);
            g.Until(() => c.state == Controller.State.FINISH);
            Shoot("finish", c.screens.finish!.buttons.restart);
            Shoot("finish-share", GameHarnessButton(c.screens.finish, "Share"));
            Shoot("finish-wheel", c.screens.finish.buttons.wheel);
            Choose(c.screens.finish.buttons.wheel);
            Shoot("wheel", c.screens.wheel!.buttons.action1);
            Shoot("wheel-close", c.screens.wheel.buttons.close);
        }, width: width, height: height, seed: 4, ads: "fill");
    }

    static Component GameHarnessButton(Component under, string name) => Rollvane.Testing.GameHarness.Button(under, name);

    /// <summary>
    /// On one side of the control at least, going out from just inside its edge, the picture passes a dark
    /// pixel and a light one: the two bands, whatever lies behind them.
    /// </summary>
    static bool RingShows(WindowGame g, Texture t, Component control)
    {
        Assert.True(g.World.Ui.Focus.TryGetBounds(control, out UiRect b));
        Assert.Same(control, g.World.Ui.Focus.RingControl);
        float reach = 24;
        (float X, float Y, float Dx, float Dy)[] sides =
        [
            (b.Center.X, b.YMax - 6, 0, 1),
            (b.Center.X, b.Y + 6, 0, -1),
            (b.X + 6, b.Center.Y, -1, 0),
            (b.XMax - 6, b.Center.Y, 1, 0),
        ];
        foreach ((float x, float y, float dx, float dy) in sides)
        {
            bool dark = false, light = false;
            for (float d = 0; d <= reach; d += 0.5f)
            {
                dark |= g.At(t, x + dx * d, y + dy * d, Dark);
                light |= g.At(t, x + dx * d, y + dy * d, Light);
            }
            if (dark && light) return true;
        }
        return false;
    }
}
