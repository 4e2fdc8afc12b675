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

    static bool IsOrange(byte r, byte g, byte b) => r > 200 && g is > 100 and < 190 && b < 110;
    static bool IsWhite(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;
    static bool IsGreen(byte r, byte g, byte b) => g > 150 && r < 140 && b < 160;

    /// <summary>A game in a window of its own, with the ads an SDK would show there (closed by the test, as by a player).</summary>
    sealed class Session : IDisposable
    {
        public readonly World World = new();
        public readonly PublisherSdkStandIn Ads;
        public readonly Controller C;
        public readonly RaylibWindow Window;
        public readonly int Width, Height;
        readonly string folder = Directory.CreateTempSubdirectory("rollvane-end-window-").FullName;

        public Session(int width, int height)
        {
            (Width, Height) = (width, height);
            GameRandom.Seed(4);
            var host = HostServices.CreateHeadless(folder);
            Ads = PublisherSdkStandIn.Install(World, host, AdMode.Fill, headless: false);
            C = GameScene.Build(World, host, Preferences.LoadFromFolder(folder)).Controller;
            Window = new RaylibWindow(World, new RaylibWindowOptions { Hidden = true, Width = width, Height = height, Resizable = false, Unthrottled = true });
            Window.Open();
        }

        /// <summary>Window pixels per design unit.</summary>
        public float Scale => World.Ui.Scale;

        /// <summary>Frames until that much game time has passed (the window runs unthrottled, so frames are short).</summary>
        public void Wait(double seconds)
        {
            double end = World.Time.Time + seconds;
            while (World.Time.Time < end) Window.RunFrame();
        }

        public void Until(Func<bool> done, int frames = 900)
        {
            for (int i = 0; i < frames && !done(); i++) Window.RunFrame();
            Assert.True(done());
        }

        /// <summary>A click at a design position measured from the window's bottom centre, where the screens anchor their buttons.</summary>
        public void ClickBottom(float x, float y) => Click(new Vector2(Width / 2f + x * Scale, y * Scale));

        public void ClickCentre(float x, float y) => Click(new Vector2(Width / 2f + x * Scale, Height / 2f + y * Scale));

        void Click(Vector2 p)
        {
            World.Pointer.Press(p);
            World.Pointer.Release(p);
            Window.RunFrame();
        }

        public Texture Picture()
        {
            var t = new Texture("screen", Width, Height);
            Assert.True(Window.Renderer.ReadPixels(null, 0, 0, t));
            return t;
        }

        public string Shot(string name)
        {
            Directory.CreateDirectory(Shots);
            string path = Path.Combine(Shots, name + ".png");
            Assert.True(Window.RunFrame(path));
            Assert.True(Pictures.LumaVariance(Picture()) > 50, name + " is blank");
            return path;
        }

        /// <summary>Does the pixel at this design position from the bottom centre pass the test?</summary>
        public bool At(Texture t, float x, float y, Func<byte, byte, byte, bool> test)
        {
            int px = (int)(Width / 2f + x * Scale), py = Height - 1 - (int)(y * Scale);
            int i = (py * t.Width + px) * 4;
            return test(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
        }

        public void StartRace()
        {
            Until(() => C.state == Controller.State.MENU && Node_Color.GetFade(C.screens.menu!.background!) == 0f);
            ClickCentre(0, 0);
            Assert.Equal(Controller.State.GAME, C.state);
            Wait(1.5);
        }

        /// <summary>The ball lost in the race; with no revive left (or declined) the finish follows.</summary>
        public void Lose(bool offerRevive)
        {
            C.counter.reset = offerRevive;
            C.character.Destroy(true);
            Until(() => C.state == (offerRevive ? Controller.State.REVIVE : Controller.State.FINISH));
            Wait(0.9);
        }

        public void Dispose()
        {
            Window.Close();
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void The_finish_after_a_loss_shows_the_restart_and_its_button_takes_the_game_back_to_the_menu()
    {
        using var gl = new GlThread();
        gl.Invoke(() =>
        {
            using var s = new Session(540, 960);
            s.StartRace();
            s.Lose(offerRevive: false);
            Texture finish = s.Picture();
            Assert.True(Pictures.LumaVariance(finish) > 50);
            Assert.True(s.At(finish, 0, FinishScreenScene.MainY + 40, IsOrange), "the restart button's face");
            Assert.True(s.At(finish, -230, 1280 - 270, IsWhite), "the place card at the top, left of the place");
            Assert.True(s.Ads.InScreenShown);

            s.ClickBottom(0, FinishScreenScene.MainY);
            Assert.Equal(Controller.State.MENU, s.C.state);
            Assert.False(s.C.screens.finish!.states.create);
            Assert.False(s.Ads.InScreenShown);
        });
    }

    [WindowFact]
    public void Pictures_of_the_finish_the_revive_under_its_video_and_the_settings_in_english_and_chinese()
    {
        var pictures = new List<string>();
        using var gl = new GlThread();
        gl.Invoke(() =>
        {
            using var s = new Session(540, 960);
            foreach ((int language, string tag) in new[] { (1, "en"), (0, "zh") })
            {
                LanguageMgr.Instance.TypeSet(language);
                s.Until(() => s.C.state == Controller.State.MENU);
                s.Wait(0.7);
                s.C.popups.more!.Show(null);
                s.Wait(0.05);
                pictures.Add(s.Shot("settings-" + tag));
                s.C.popups.more.OnClose();

                // A win: across the line in the top three.
                s.StartRace();
                s.C.character.position = 2;
                s.C.ChangeState(Controller.State.FINISH, 0);
                s.Wait(0.5);
                Texture win = s.Picture();
                Assert.True(s.At(win, 0, FinishScreenScene.MainY + 40, IsGreen), "the next track's button");
                pictures.Add(s.Shot("finish-win-" + tag));
                s.ClickBottom(0, FinishScreenScene.MainY);
                Assert.Equal(Controller.State.MENU, s.C.state);

                // A loss with the wheel cooling down: the offer, its video, then the finish.
                Storage.SetInt(Torvik.Application.Screens.Finish.WheelTimeKey, Times.Now() + 1234);
                s.StartRace();
                s.Lose(offerRevive: true);
                pictures.Add(s.Shot("revive-" + tag));
                s.ClickBottom(0, ReviveScreenScene.ActionY);
                Assert.True(s.Ads.VideoShown);
                s.Wait(0.4);
                pictures.Add(s.Shot("revive-video-" + tag));
                s.Ads.CloseVideo(); // early: no reward, the offer goes on
                s.Wait(0.1);
                Assert.Equal(Controller.State.REVIVE, s.C.state);
                s.ClickBottom(0, ReviveScreenScene.CloseY);
                Assert.True(s.Ads.InterstitialShown);
                s.Ads.CloseInterstitial();
                s.Until(() => s.C.state == Controller.State.FINISH);
                s.Wait(0.5);
                pictures.Add(s.Shot("finish-loss-" + tag));
                s.ClickBottom(0, FinishScreenScene.MainY);
            }
        });

        // The same finish in a wider, shorter window, where the screens sit in the middle of the width.
        gl.Invoke(() =>
        {
            using var s = new Session(960, 640);
            s.StartRace();
            s.Lose(offerRevive: false);
            pictures.Add(s.Shot("finish-loss-wide-en"));
        });

        foreach (string p in pictures)
        {
            output.WriteLine(p);
            Assert.True(new FileInfo(p).Length > 10_000, p);
        }
    }
}
