using System.Numerics;
using Rollvane.Desktop.PublisherSdk;
using Rollvane.Desktop.Session;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Rollvane.Engine.Ui;
using Torvik;
using Torvik.Application;
using Torvik.Application.Pilot;
using Torvik.Application.Scene;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Window.Tests.Window;

/// <summary>
/// The whole game in a hidden window of its own, built as every run builds it (a stepped window
/// <see cref="GameSession"/>), on the window's thread, on a wall clock that moves only when told: frames,
/// pictures saved for a person to look at, and clicks where the layout put a control.
/// </summary>
sealed class WindowGame
{
    readonly string shots;

    WindowGame(GameSession session, string shots)
    {
        Session = session;
        this.shots = shots;
    }

    public GameSession Session { get; }
    public World World => Session.World;
    public GameSceneParts Parts => Session.Parts!;
    public Controller C => Parts.Controller;
    public ManualWallClock Clock => (ManualWallClock)World.WallClock;
    /// <summary>The ads an SDK would show over the game, closed by the test as by a player.</summary>
    public PublisherSdkStandIn Ads => Session.Ads;
    public RaylibWindow Window => Session.Window!;
    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();

    /// <summary>
    /// Plays the script on a fresh game in a window of that size; <paramref name="prepare"/> may write the
    /// preferences it starts from. The ad network has nothing to show unless <paramref name="ads"/> says
    /// "fill". An unthrottled window draws as fast as it can (its frames are short); with a
    /// <paramref name="frameTime"/> every frame moves the game by that much, however short it was.
    /// </summary>
    public static void Play(string shots, Action<WindowGame> script, Action<Preferences>? prepare = null, int width = 540,
        int height = 960, int seed = 3, string ads = "nofill", bool resizable = true, bool unthrottled = false, float? frameTime = null)
    {
        using var gl = new GlThread();
        string folder = Directory.CreateTempSubdirectory("rollvane-window-game-").FullName;
        Directory.CreateDirectory(shots);
        try
        {
            gl.Invoke(() =>
            {
                if (prepare is not null)
                {
                    Preferences preferences = Preferences.LoadFromFolder(folder);
                    prepare(preferences);
                    Assert.True(preferences.Save());
                }
                var window = new RaylibWindowOptions { Hidden = true, Width = width, Height = height, Resizable = resizable, Unthrottled = unthrottled,
                    FixedFrameTime = frameTime };
                using var session = new GameSession(SessionOptions.SteppedWindow(seed, window, folder) with { Ads = ads });
                script(new WindowGame(session, shots));
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public void Frames(int n) => Session.Step(n);

    /// <summary>Frames until that much game time has passed.</summary>
    public void Wait(double seconds)
    {
        double end = World.Time.Time + seconds;
        while (World.Time.Time < end) Session.Step();
    }

    /// <summary>Frames for that much frame time, which runs on while the game is paused.</summary>
    public void Hold(double seconds)
    {
        double elapsed = 0;
        while (elapsed < seconds)
        {
            Session.Step();
            elapsed += World.Time.UnscaledDeltaTime;
        }
    }

    /// <summary>Frames until the condition holds, at most <paramref name="seconds"/> of frame time (it runs on while the game is paused).</summary>
    public void Until(Func<bool> done, double seconds = 15)
    {
        double elapsed = 0;
        while (!done() && elapsed < seconds)
        {
            Session.Step();
            elapsed += World.Time.UnscaledDeltaTime;
        }
        Assert.True(done());
    }

    /// <summary>What the window shows now, read back.</summary>
    public Texture Picture()
    {
        var t = new Texture("screen", Width, Height);
        Assert.True(Window.Renderer.ReadPixels(null, 0, 0, t));
        return t;
    }

    /// <summary>The path a picture of that name is saved at.</summary>
    public string ShotPath(string name) => Path.Combine(shots, name + ".png");

    /// <summary>One frame, saved as the named picture, and read back.</summary>
    public Texture Shot(string name)
    {
        Assert.True(Session.StepAndSave(ShotPath(name)));
        return Picture();
    }

    /// <summary>Window pixels per design unit, and the window in design units.</summary>
    public float Scale => World.Ui.Scale;
    public Vector2 Canvas => new(World.Ui.CanvasRect.Width, World.Ui.CanvasRect.Height);

    /// <summary>Does the pixel at this canvas position (design units from the bottom-left) pass the test?</summary>
    public bool At(Texture t, float x, float y, Func<byte, byte, byte, bool> test)
    {
        int px = System.Math.Clamp((int)(x * Scale), 0, t.Width - 1), py = System.Math.Clamp(t.Height - 1 - (int)(y * Scale), 0, t.Height - 1);
        int i = (py * t.Width + px) * 4;
        return test(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
    }

    /// <summary>Does the pixel at this window position (pixels from the bottom-left) pass the test?</summary>
    public static bool AtPixel(Texture t, Vector2 p, Func<byte, byte, byte, bool> test) => Near(t, p, 0, test);

    /// <summary>Does any pixel within <paramref name="radius"/> window pixels of the point pass the test?</summary>
    public static bool Near(Texture t, Vector2 p, int radius, Func<byte, byte, byte, bool> test)
    {
        for (int dy = -radius; dy <= radius; dy += 2)
        for (int dx = -radius; dx <= radius; dx += 2)
        {
            int x = System.Math.Clamp((int)p.X + dx, 0, t.Width - 1), y = System.Math.Clamp(t.Height - 1 - (int)p.Y + dy, 0, t.Height - 1);
            int i = (y * t.Width + x) * 4;
            if (test(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2])) return true;
        }
        return false;
    }

    /// <summary>Where the layout put the control, in window pixels from the bottom-left.</summary>
    public Vector2 Centre(Component control)
    {
        Frames(1);
        Assert.True(PilotTaps.Centre(World, control.GameObject, out Vector2 p), control.GameObject.Name + " is laid out");
        return p;
    }

    /// <summary>Where the layout put the object's own graphic, pointer-catching or not.</summary>
    public Vector2 Place(GameObject o)
    {
        Frames(1);
        UiLayout layout = World.Ui.Layout;
        for (int i = 0; i < layout.Count; i++)
        {
            ref readonly UiElement el = ref layout[i];
            if (el.Graphic.GameObject == o) return Vector2.Transform(el.Rect.Center, el.ToCanvas) * World.Ui.Scale;
        }
        throw new InvalidOperationException(o.Name + " is not laid out");
    }

    public void Click(Component control) => ClickAt(Centre(control));

    /// <summary>A click at a canvas position (design units from the bottom-left).</summary>
    public void Click(float x, float y) => ClickAt(new Vector2(x * Scale, y * Scale));

    /// <summary>A click at a window position (pixels from the bottom-left), then a frame.</summary>
    public void ClickAt(Vector2 p)
    {
        World.Pointer.Press(p);
        World.Pointer.Release(p);
        Frames(1);
    }

    public void Scroll(float notches)
    {
        World.Pointer.Scroll(new Vector2(Width / 2f, Height / 2f), notches);
        Frames(1);
    }

    /// <summary>The menu shown and its cover faded: the game ready to play.</summary>
    public void UntilMenu() =>
        Until(() => C.state == Controller.State.MENU && Node_Color.GetFade(C.screens.menu!.background!) == 0f);
}
