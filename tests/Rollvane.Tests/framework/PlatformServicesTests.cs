/*
 * Checks the services that reach outside the game: the share picture, clipboard, toasts, store
 * links and leaderboards, first when they work and then when they fail. A FakeBackend takes the
 * place of drawing, so pictures have known content and each render and read is on record. The
 * picture passes through two calls in order: Media.MakeScreenshot reads it from a target, then
 * Media.SaveScreenshot or Share.Picture writes it to the data folder. Failures must end in a toast
 * and a single log line, not an exception.
 */
using Rollvane.Engine.Rendering;
using Rollvane.Testing;
using Rollvane.Tests.ui;
using Torvik;
using Torvik.Application;
using Torvik.Entities;
using Torvik.Platform;
using Xunit;

namespace Rollvane.Tests.framework;

/// <summary>Stands in for the drawing side: remembers what it drew and fills read-backs with one grey per read.</summary>
sealed class FakeBackend : IRenderBackend
{
    public readonly List<(Camera Camera, RenderTarget? Target)> rendered = new();
    public readonly List<RenderTarget?> read = new();

    public bool Render(Camera camera)
    {
        // Keeps the target along with the camera, because the target is taken off the camera again
        // before the test looks.
        rendered.Add((camera, camera.TargetTexture));
        return camera.TargetTexture is not null;
    }

    public bool ReadPixels(RenderTarget? source, int x, int y, Texture destination)
    {
        read.Add(source);
        // The first read is filled with 0.2 and the second with 0.4, so two pictures differ in
        // their bytes and a replaced file can be told from the old one.
        float grey = read.Count * 0.2f;
        destination.Fill(new Color(grey, grey, grey));
        destination.Apply();
        return true;
    }

    public bool SaveScreenshot(string path) => false;
}

public class PlatformServicesTests : IDisposable
{
    readonly GameHarness game = new(seed: 8);
    readonly FakeBackend backend = new();

    /// <summary>
    /// Field initialisers run first, so the harness exists here, and the backend is in place before
    /// a test takes its first step.
    /// </summary>
    public PlatformServicesTests() => game.World.Rendering.Backend = backend;

    public void Dispose() => game.Dispose();

    string Picture => Path.Combine(game.DataFolder, "share.picture.png");

    static Camera Camera(Node node) => node.GameObject.GetComponent<Camera>()!;

    [Fact]
    public void The_share_picture_is_taken_two_tenths_after_the_loss_with_the_name_and_track_then_saved_and_replaced()
    {
        game.Step();
        game.Tap(game.Width / 2, game.Height / 2);
        game.Step(60);
        Controller c = game.Controller;
        c.character.Destroy(true);
        // Six steps are too few for the picture to be due; after eight more it has been read once.
        game.Step(6);
        Assert.Empty(backend.read);
        game.Step(8);

        RenderTarget share = c.shareRenderTexture!;
        Assert.Equal(new RenderTarget?[] { share }, backend.read);
        // The order counts: the main camera draws first and the interface second, into the same
        // target.
        Assert.Equal(new[] { Camera(c.cameras.main), Camera(c.cameras.ui) }, backend.rendered.Select(r => r.Camera));
        Assert.All(backend.rendered, r => Assert.Same(share, r.Target));
        // Both cameras must be given back without a target, or they would go on drawing into the
        // picture instead of the screen.
        Assert.Null(Camera(c.cameras.main).TargetTexture);
        Assert.Null(Camera(c.cameras.ui).TargetTexture);
        // The name and track labels are up only for the picture and have to be gone again
        // afterwards.
        Assert.False(c.screens.game!.texts.name!.states.create);
        Assert.False(c.screens.game.texts.track!.states.create);

        Assert.True(Media.SaveScreenshot());
        byte[] first = File.ReadAllBytes(Picture);
        Assert.Equal((share.Width, share.Height), PngSize(first));

        // Takes another picture directly, with empty callbacks and no delays. It is the second
        // read, so its grey is lighter and the saved bytes must differ.
        Media.MakeScreenshot(share, () => { }, () => { }, () => { }, 0, 0);
        Assert.True(Media.SaveScreenshot());
        Assert.NotEqual(first, File.ReadAllBytes(Picture));
        // The wildcard also catches numbered copies or leftover temporary files, so the save has
        // to replace the one file.
        Assert.Single(Directory.GetFiles(game.DataFolder, "share.picture*"));
    }

    [Fact]
    public void Sharing_saves_the_picture_copies_the_text_says_so_and_reports_success()
    {
        // Share.Picture needs a picture taken beforehand; without this call it would report NONE,
        // as the failure tests show.
        Media.MakeScreenshot(game.Controller.shareRenderTexture, () => { }, () => { }, () => { }, 0, 0);
        var copied = new List<string>();
        // Returning true tells the caller that the text was copied, which decides between the two
        // wordings of the toast.
        game.Host.ClipboardWriter = t => { copied.Add(t); return true; };
        var heard = new List<Share.State>();

        Share.Picture("I've done 3 tracks", (state, _) => heard.Add(state));

        Assert.True(File.Exists(Picture));
        Assert.Equal(new[] { "I've done 3 tracks" }, copied);
        Assert.Equal("Picture saved and text copied", game.Host.Toasts[^1]);
        Assert.Equal(new[] { Share.State.SUCCESS }, heard);
        // The stored callback is dropped once it has been told, so the late OnSuccess below finds
        // no one to call and the count stays at one.
        Assert.Null(Share.actions.picture);
        Share.OnSuccess(Share.State.SUCCESS, Share.Service.NONE); // nothing stored any more
        Assert.Single(heard);
    }

    [Fact]
    public void Every_store_and_social_link_opens_the_games_own_store_page()
    {
        Media.OpenStore();
        Media.OpenReview();
        // The names and ids passed here have no effect on the address that is opened.
        Media.OpenFacebook("someone");
        Media.OpenTwitter("1", "name");
        Media.OpenApplication("id", "other.bundle");
        Media.OpenPublisherYoutube();
        Media.OpenMail();
        Assert.Equal(6, game.Host.OpenedUrls.Count);
        Assert.All(game.Host.OpenedUrls, u => Assert.Equal("https://play.google.com/store/apps/details?id=com.rollvane.game", u));
        // This link differs from the opened ones in its scheme, http and not https, so the two
        // strings cannot be swapped.
        Assert.Equal("http://play.google.com/store/apps/details?id=com.rollvane.game", Settings.instance!.GetStoreLink());
    }

    [Fact]
    public void Leaderboards_and_achievements_do_nothing_and_never_connect()
    {
        // Starts as null, so the false asserted below can only come from the callback; Connect
        // does answer, while the other calls stay silent.
        bool? connected = null;
        int calls = 0;
        Services.Connect(true, ok => connected = ok);
        Services.UpdateLeaderboard(0, 12, _ => calls++);
        Services.ShowLeaderboards(_ => calls++);
        Assert.False(connected);
        Assert.Equal(0, calls);
        Assert.False(Services.State());
    }

    /// <summary>
    /// A PNG starts with 8 signature bytes, then 4 for the length and 4 for the type of its header
    /// chunk. Width therefore sits at byte 16 and height at byte 20, both big-endian.
    /// </summary>
    static (int, int) PngSize(byte[] png) =>
        (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
}

/// <summary>What goes wrong: one log line each, and the game goes on.</summary>
[Collection(LogCollection.Name)]
public class PlatformFailureTests : IDisposable
{
    readonly UiWorld ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Without_a_clipboard_the_picture_is_still_shared_with_one_log_line()
    {
        ui.World.Rendering.Backend = new FakeBackend();
        Media.MakeScreenshot(new RenderTarget(4, 4), () => { }, () => { }, () => { }, 0, 0);
        // Capture begins after the picture is taken, so only lines written while sharing are
        // counted.
        using var log = new LogCapture();
        // Null until the callback runs, so a share that never answers fails the assertion too.
        Share.State? heard = null;
        Share.Picture("text", (s, _) => heard = s);
        Assert.Single(log.Lines, l => l.Contains("clipboard"));
        Assert.Equal("Picture saved", ui.Host.Toasts[^1]);
        Assert.Equal(Share.State.SUCCESS, heard);
    }

    [Fact]
    public void With_no_picture_to_save_sharing_fails_and_says_so()
    {
        // No screenshot is taken in this test, so there is nothing for Share.Picture to save.
        using var log = new LogCapture();
        Share.State? heard = null;
        Share.Picture("text", (s, _) => heard = s);
        // Failure is reported as NONE; the callback is still called.
        Assert.Equal(Share.State.NONE, heard);
        Assert.Contains("could not", ui.Host.Toasts[^1]);
        Assert.Single(log.Lines, l => !l.StartsWith("Toast:")); // no presenter here: the toast goes to the log too
        Assert.False(File.Exists(Path.Combine(ui.Folder, "share.picture.png")));

        // A second share is told again, but the log has said it already.
        Share.Picture("text", (s, _) => heard = s);
        // The player gets a toast for each attempt, while the log keeps to one line for the same
        // failure.
        Assert.Equal(2, ui.Host.Toasts.Count(t => t.Contains("could not")));
        Assert.Single(log.Lines, l => !l.StartsWith("Toast:"));
    }

    [Fact]
    public void A_sprite_that_cannot_be_drawn_logs_once_and_its_button_still_clicks()
    {
        using var log = new LogCapture();
        // Make runs the drawing delegate within this call, as the log line checked next shows, and
        // takes in its exception. What it returns can still be assigned to an image.
        var sprite = Torvik.Application.Content.InterfaceArt.Make("icon.broken", () => throw new InvalidOperationException("no"));
        Assert.Single(log.Lines, l => l.Contains("icon.broken"));

        var o = ui.Element("button", 200, 200);
        o.GetComponent<Rollvane.Engine.Ui.Image>()!.Sprite = sprite;
        var button = o.AddComponent(new Button { autocreate = true });
        int clicks = 0;
        button.pointerClick.Add(() => clicks++);
        // The button is created on the first frame, so the tap has to come after one.
        ui.Frame();
        ui.Tap(200, 200);
        Assert.Equal(1, clicks);
    }
}
