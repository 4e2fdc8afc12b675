using System.Numerics;
using Rollvane.Desktop.PublisherSdk;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Host;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Torvik;
using Torvik.Application;
using Torvik.Application.Scene;
using Xunit.Abstractions;

namespace Rollvane.Window.Tests.Window;

/// <summary>
/// The finish, the revive offer and the settings drawn in a real window with the SDK stand-in's ads,
/// clicked through the pointer as a mouse would; their pictures, in both languages and at two window
/// sizes, are kept for a person to look at.
/// </summary>
[Collection(OwnWindowCollection.Name)]
public class EndScreensWindowTests(ITestOutputHelper output)
{
    /// <summary>Where the pictures go; the test output names them.</summary>
    static readonly string Shots = Path.Combine(Path.GetTempPath(), "rollvane-end-screens");

    static bool IsOrange(byte r, byte g, byte b) => r > 170 && g is > 50 and < 190 && b < 110 && r > g + 60;
    static bool IsWhite(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;
    static bool IsGreen(byte r, byte g, byte b) => g > 110 && g > r + 60 && g > b + 30;

    /// <summary>Does the button's face show, a little right of its middle (clear of its icon and words), just under its top edge?</summary>
    static bool Face(WindowGame g, Texture t, Torvik.Entities.Button button, Func<byte, byte, byte, bool> test)
    {
        Vector2 middle = g.Centre(button);
        return WindowGame.Near(t, middle + new Vector2(0, 40 * g.Scale), (int)(6 * g.Scale), test);
    }

    /// <summary>Does the pixel at this design position from the bottom centre pass the test?</summary>
    static bool At(WindowGame g, Texture t, float x, float y, Func<byte, byte, byte, bool> test) =>
        WindowGame.AtPixel(t, new Vector2(g.Width / 2f + x * g.Scale, y * g.Scale), test);

    /// <summary>The named picture, kept; it must not be blank.</summary>
    static string Shot(WindowGame g, string name)
    {
        Texture t = g.Shot(name);
        Assert.True(Pictures.LumaVariance(t) > 50, name + " is blank");
        return g.ShotPath(name);
    }

    static void StartRace(WindowGame g)
    {
        g.UntilMenu();
        g.ClickAt(new Vector2(g.Width / 2f, g.Height / 2f));
        Assert.Equal(Controller.State.GAME, g.C.state);
        g.Wait(1.5);
    }

    /// <summary>The ball lost in the race; with no revive left (or declined) the finish follows.</summary>
    static void Lose(WindowGame g, bool offerRevive)
    {
        g.C.counter.reset = offerRevive;
        g.C.character.Destroy(true);
        g.Until(() => g.C.state == (offerRevive ? Controller.State.REVIVE : Controller.State.FINISH));
        g.Wait(0.9);
    }

    [WindowFact]
    public void The_finish_after_a_loss_shows_the_restart_and_its_button_takes_the_game_back_to_the_menu()
    {
        WindowGame.Play(Shots, g =>
        {
            StartRace(g);
            Lose(g, offerRevive: false);
            Texture finish = g.Picture();
            Assert.True(Pictures.LumaVariance(finish) > 50);
            Assert.True(Face(g, finish, g.C.screens.finish!.buttons.restart!, IsOrange), "the restart button's face");
            Assert.True(At(g, finish, -230, g.Canvas.Y - 270, IsWhite), "the place card at the top, left of the place");
            Assert.True(g.Ads.InScreenShown);

            g.Click(g.C.screens.finish.buttons.restart!);
            Assert.Equal(Controller.State.MENU, g.C.state);
            Assert.False(g.C.screens.finish!.states.create);
            Assert.False(g.Ads.InScreenShown);
        }, seed: 4, ads: "fill", resizable: false, unthrottled: true);
    }

    [WindowFact]
    public void Pictures_of_the_finish_the_revive_under_its_video_and_the_settings_in_english_and_chinese()
    {
        var pictures = new List<string>();
        WindowGame.Play(Shots, s =>
        {
            foreach ((int language, string tag) in new[] { (1, "en"), (0, "zh") })
            {
                LanguageMgr.Instance.TypeSet(language);
                s.Until(() => s.C.state == Controller.State.MENU);
                s.Wait(0.7);
                s.C.popups.more!.Show(null);
                s.Wait(0.05);
                pictures.Add(Shot(s, "settings-" + tag));
                s.C.popups.more.OnClose();

                // A win: across the line in the top three.
                StartRace(s);
                s.C.character.position = 2;
                s.C.ChangeState(Controller.State.FINISH, 0);
                s.Wait(0.5);
                Texture win = s.Picture();
                Assert.True(Face(s, win, s.C.screens.finish!.buttons.start!, IsGreen), "the next track's button");
                pictures.Add(Shot(s, "finish-win-" + tag));
                s.Click(s.C.screens.finish.buttons.start!);
                Assert.Equal(Controller.State.MENU, s.C.state);

                // A loss with the wheel cooling down: the offer, its video, then the finish.
                Storage.SetInt(Torvik.Application.Screens.Finish.WheelTimeKey, Times.Now() + 1234);
                StartRace(s);
                Lose(s, offerRevive: true);
                pictures.Add(Shot(s, "revive-" + tag));
                s.Click(s.C.screens.revive!.buttons.action!);
                Assert.True(s.Ads.VideoShown);
                s.Wait(0.4);
                pictures.Add(Shot(s, "revive-video-" + tag));
                s.Ads.CloseVideo(); // early: no reward, the offer goes on
                s.Wait(0.1);
                Assert.Equal(Controller.State.REVIVE, s.C.state);
                s.Click(s.C.screens.revive.buttons.close!);
                Assert.True(s.Ads.InterstitialShown);
                s.Ads.CloseInterstitial();
                s.Until(() => s.C.state == Controller.State.FINISH);
                s.Wait(0.5);
                pictures.Add(Shot(s, "finish-loss-" + tag));
                s.Click(s.C.screens.finish.buttons.restart!);
            }
        }, seed: 4, ads: "fill", resizable: false, unthrottled: true);

        // The same finish in a wider, shorter window, where the screens sit in the middle of the width.
        WindowGame.Play(Shots, s =>
        {
            StartRace(s);
            Lose(s, offerRevive: false);
            pictures.Add(Shot(s, "finish-loss-wide-en"));
        }, width: 960, height: 640, seed: 4, ads: "fill", resizable: false, unthrottled: true);

        foreach (string p in pictures)
        {
            output.WriteLine(p);
            Assert.True(new FileInfo(p).Length > 10_000, p);
        }
    }
}
