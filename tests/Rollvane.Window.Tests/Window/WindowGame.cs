using System.Numerics;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Host;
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
/// The whole game in a hidden 540 × 960 window of its own, on the window's thread, on a clock that moves
/// only when told: frames, pictures saved for a person to look at, and clicks where the layout put a control.
/// </summary>
sealed class WindowGame
{
    readonly RaylibWindow window;
    readonly string shots;

    WindowGame(World world, GameSceneParts parts, RaylibWindow window, ManualWallClock clock, string shots)
    {
        World = world;
        Parts = parts;
        this.window = window;
        Clock = clock;
        this.shots = shots;
    }

    public World World { get; }
    public GameSceneParts Parts { get; }
    public Controller C => Parts.Controller;
    public ManualWallClock Clock { get; }

    /// <summary>Plays the script on a fresh game; <paramref name="prepare"/> may write the preferences it starts from.</summary>
    public static void Play(string shots, Action<WindowGame> script, Action<Preferences>? prepare = null)
    {
        using var gl = new GlThread();
        string folder = Directory.CreateTempSubdirectory("rollvane-window-game-").FullName;
        Directory.CreateDirectory(shots);
        try
        {
            gl.Invoke(() =>
            {
                GameRandom.Seed(3);
                var clock = new ManualWallClock(new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc));
                var world = new World(clock);
                Times.World = world;
                Preferences preferences = Preferences.LoadFromFolder(folder);
                prepare?.Invoke(preferences);
                GameSceneParts parts = GameScene.Build(world, HostServices.CreateHeadless(folder), preferences);
                var window = new RaylibWindow(world, new RaylibWindowOptions { Hidden = true, Width = 540, Height = 960 });
                window.Open();
                try
                {
                    script(new WindowGame(world, parts, window, clock, shots));
                }
                finally
                {
                    window.Close();
                    Times.World = null;
                }
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) window.RunFrame();
    }

    public void Until(Func<bool> done, int frames = 900)
    {
        for (int i = 0; i < frames && !done(); i++) window.RunFrame();
        Assert.True(done());
    }

    /// <summary>One frame, saved as the named picture, and read back.</summary>
    public Texture Shot(string name)
    {
        Assert.True(window.RunFrame(Path.Combine(shots, name + ".png")));
        var t = new Texture(name, RL.GetScreenWidth(), RL.GetScreenHeight());
        Assert.True(window.Renderer.ReadPixels(null, 0, 0, t));
        return t;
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
        window.RunFrame();
        Assert.True(PilotTaps.Centre(World, control.GameObject, out Vector2 p), control.GameObject.Name + " is laid out");
        return p;
    }

    /// <summary>Where the layout put the object's own graphic, pointer-catching or not.</summary>
    public Vector2 Place(GameObject o)
    {
        window.RunFrame();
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
        window.RunFrame();
    }

    public void Scroll(float notches)
    {
        World.Pointer.Scroll(new Vector2(RL.GetScreenWidth() / 2f, RL.GetScreenHeight() / 2f), notches);
        window.RunFrame();
    }
}
