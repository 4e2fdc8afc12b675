/*
 * Plays two races in one hidden window session, stepped by the test, and checks what ends up in
 * Media.screenshotBuffer. The first race ends by destroying the ball, the second by carrying it
 * over the line. After each, the buffer is compared with pixels read from the window itself, which
 * also hold the banner, the toast and the finish screen. The second race relies on the first: its
 * picture must differ from the copy kept of the earlier one.
 */
using System.Numerics;
using Rollvane.Desktop.PublisherSdk;
using Rollvane.Desktop.Session;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Host;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Torvik;
using Torvik.Application;
using Torvik.Application.Scene;
using Torvik.Platform;

namespace Rollvane.Window.Tests.Window;

/// <summary>
/// The picture a player shares is the race as it looked a moment after the ball was lost, or after it
/// crossed the line: the race display with the track and the game's name, and none of what only the
/// window shows over the game (the banner ad, toasts) nor the screen that follows.
/// </summary>
[Collection(OwnWindowCollection.Name)]
public class SharePictureWindowTests
{
    /// <summary>
    /// The window is fixed at this size, so pointer positions, sample points and texture sizes all
    /// share these pixels.
    /// </summary>
    const int W = 540, H = 960;

    /// <summary>Left for a person to look at.</summary>
    static readonly string Shots = Path.Combine(Path.GetTempPath(), "rollvane-share-picture");

    static bool IsWhite(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;
    /// <summary>
    /// Blue has the higher limit, so a dark blue such as (60, 60, 85) still counts as ink.
    /// </summary>
    static bool IsInk(byte r, byte g, byte b) => r < 70 && g < 70 && b < 90;

    /// <summary>Share of the rows' pixels the test says match (rows from the top).</summary>
    static double Share(Texture t, int fromRow, int toRow, Func<byte, byte, byte, bool> test)
    {
        // The row range must not be empty, or the division below gives NaN. The calls here pass 60
        // rows of 540, so n is 32400 and a share of 0.6 is 19440 pixels.
        int n = 0, hits = 0;
        for (int y = fromRow; y < toRow; y++)
        for (int x = 0; x < t.Width; x++, n++)
        {
            // Four bytes a pixel, rows from the top: x 10 in row 2 of a 540 wide picture starts at
            // byte (2 * 540 + 10) * 4 = 4360.
            int i = (y * t.Width + x) * 4;
            if (test(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2])) hits++;
        }
        return (double)hits / n;
    }

    /// <summary>
    /// Detaches a picture from the shared buffer, so a later change to that buffer shows up when
    /// the two are compared.
    /// </summary>
    static Texture Copy(Texture t)
    {
        var copy = new Texture(t.Name, t.Width, t.Height);
        t.Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    [WindowFact]
    public void The_share_picture_is_the_race_when_the_ball_was_lost_or_crossed_the_line_without_ads_toasts_or_the_next_screen()
    {
        using var gl = new GlThread();
        string folder = Directory.CreateTempSubdirectory("rollvane-share-window-").FullName;
        Directory.CreateDirectory(Shots);
        try
        {
            // An OpenGL context belongs to one thread, so the session is created, stepped, read
            // back and disposed inside this one call.
            gl.Invoke(() =>
            {
                var options = SessionOptions.SteppedWindow(4, new RaylibWindowOptions { Hidden = true, Width = W, Height = H, Resizable = false, Unthrottled = true },
                    folder) with { Ads = "fill" };
                using var session = new GameSession(options);
                World world = session.World;
                HostServices host = session.Host;
                PublisherSdkStandIn ads = session.Ads;
                Controller c = session.Controller;
                RaylibWindow window = session.Window!;
                // Tests the condition before each step, so one that already holds costs no step.
                // After 5000 steps without success the assertion fails the test instead of hanging
                // it.
                void Until(Func<bool> done)
                {
                    for (int i = 0; i < 5000 && !done(); i++) session.Step();
                    Assert.True(done());
                }
                // Counts the world's time rather than the wall clock, and must fit in the step
                // limit of Until.
                void Wait(double seconds)
                {
                    double end = world.Time.Time + seconds;
                    Until(() => world.Time.Time >= end);
                }
                Texture Screen(string name)
                {
                    var t = new Texture(name, W, H);
                    Assert.True(window.Renderer.ReadPixels(null, 0, 0, t));
                    Assert.True(PngFile.Save(t, Path.Combine(Shots, name + ".png")));
                    return t;
                }
                // Waits for the menu's background to fade out completely before pressing the
                // middle, then steps until the race runs.
                void StartRace()
                {
                    Until(() => c.state == Controller.State.MENU && Node_Color.GetFade(c.screens.menu!.background!) == 0f);
                    var middle = new Vector2(W / 2f, H / 2f);
                    world.Pointer.Press(middle);
                    world.Pointer.Release(middle);
                    Until(() => c.state == Controller.State.GAME);
                }
                // The race display's place badge, top left; the name, which only the picture shows, above the middle.
                Vector2 badge = new(60, H - 60), name = new(W / 2f, H - 190);

                StartRace();
                Until(() => ads.BannerShown);
                Wait(0.5);
                host.ShowToast("A toast over the race");
                Wait(0.2);
                Texture racing = Screen("racing");
                // Share counts rows from the top, so H - 60 to H is the bottom strip, while the
                // points given to Near count from the bottom. Finding the banner and toast here
                // gives their absence from the picture its meaning.
                Assert.True(Share(racing, H - 60, H, IsWhite) > 0.6, "the banner is on the screen");
                Assert.True(WindowGame.Near(racing, new Vector2(W / 2f, 190), 4, IsInk), "the toast is on the screen");

                c.counter.reset = false;
                c.character.Destroy(true);
                // This wait works only for the first picture, while the buffer is still null.
                Until(() => Media.screenshotBuffer is not null);
                Texture lost = Copy(Media.screenshotBuffer!);
                Assert.True(PngFile.Save(lost, Path.Combine(Shots, "share-lost.png")));
                Assert.Equal((W, H), (lost.Width, lost.Height));
                Assert.True(Share(lost, H - 60, H, IsWhite) < 0.05, "no banner in the picture");
                Assert.False(WindowGame.Near(lost, new Vector2(W / 2f, 190), 4, IsInk), "no toast in the picture");
                Assert.True(WindowGame.Near(lost, badge, 6, IsWhite), "the place badge is in the picture");
                Assert.True(WindowGame.Near(lost, name, 30, IsInk), "the game's name is in the picture");
                Assert.False(WindowGame.Near(racing, name, 30, IsInk), "the name shows only in the picture");
                // The picture exists before the state leaves GAME, so it cannot be of the finish
                // screen.
                Assert.Equal(Controller.State.GAME, c.state);

                // The finish screen follows; the picture stays the race's.
                Until(() => c.state == Controller.State.FINISH);
                Wait(0.6);
                Texture finish = Screen("finish-after-loss");
                // Zero means that no pixel's brightness moved by more than 8, the threshold in
                // ChangedShare.
                Assert.Equal(0.0, Pictures.ChangedShare(lost, Media.screenshotBuffer!));
                Assert.True(Pictures.ChangedShare(finish, lost) > 0.3, "the finish screen is not the picture");

                // Across the line: a picture of this race, not the last one's nor the finish screen.
                c.screens.finish!.OnStart();
                StartRace();
                Wait(0.5);
                // Only the track from here: nothing in the way of the carried ball.
                Transform generator = c.generator.Transform;
                for (int i = 0; i < generator.ChildCount; i++)
                    if (generator.GetChild(i).GameObject.GetComponent<Torvik.Application.Generators.Components>() is { } part
                        && part is not Torvik.Application.Generators.Plane)
                        part.active = false;
                while (c.character.states.create && c.state == Controller.State.GAME)
                {
                    Vector3 p = c.character.Transform.Position;
                    // Moves up to 40 ahead a step but stops 1 past the line: with a track of 500
                    // and the ball at 480, the smaller of 501 and 520 is 501.
                    Node_Position.SetPosition(c.character, p.X, p.Y, MathF.Min(c.race.GetTrackDistance() + 1, p.Z + 40));
                    session.Step();
                }
                // The loop also ends if the ball is lost, which would make this the wrong kind of
                // finish.
                Assert.True(c.character.states.create, "the ball was carried over the line");
                Until(() => c.state == Controller.State.FINISH);
                Wait(0.6);
                // The buffer still held the first picture when this race began, so the wait is on
                // the state, and the comparison with the lost race proves it was replaced.
                Texture won = Copy(Media.screenshotBuffer!);
                Assert.True(PngFile.Save(won, Path.Combine(Shots, "share-finished.png")));
                Texture finished = Screen("finish-after-line");
                Assert.True(Pictures.ChangedShare(won, lost) > 0.05, "a new picture");
                Assert.True(Pictures.ChangedShare(finished, won) > 0.3, "the finish screen is not the picture");
                Assert.True(WindowGame.Near(won, badge, 6, IsWhite), "the place badge is in the picture");
                Assert.True(Share(won, H - 60, H, IsWhite) < 0.05, "no banner in the picture");
                return 0;
            });
        }
        finally
        {
            // Removes only the session's own folder; the saved pictures stay in Shots.
            Directory.Delete(folder, recursive: true);
        }
    }
}
