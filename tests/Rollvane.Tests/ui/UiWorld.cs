/*
 * Builds and drives the small world that interface tests run in. The constructor binds the world,
 * a headless host and the preferences to GameContext before it adds the first root, and the
 * helpers then add objects to that world. The pointer methods only hand positions to the world;
 * its time moves in Frame, which Seconds and Tap call. Dispose deletes the folder that the
 * preferences and the host share.
 */
using System.Numerics;
using Rollvane.Engine.Audio;
using Rollvane.Engine.Host;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Rollvane.Engine.Ui;
using Torvik;

namespace Rollvane.Tests.ui;

/// <summary>
/// A bare world with the settings object, a preferences file of its own and one canvas laid out at the
/// design size (so screen pixels are design units): enough for buttons, texts, screens and the services.
/// </summary>
sealed class UiWorld : IDisposable
{
    /// <summary>
    /// Without a folder the instance gets a new temporary one. Dispose deletes a folder passed in
    /// as well, so a caller must not need it afterwards.
    /// </summary>
    public UiWorld(string? folder = null)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("rollvane-ui-").FullName;
        Preferences = Preferences.LoadFromFolder(Folder);
        Host = HostServices.CreateHeadless(Folder);
        // World already exists here, because property initialisers run before the constructor
        // body.
        GameContext.Bind(World, Host, Preferences);
        var settings = new GameObject("settings");
        Settings = settings.AddComponent(new Settings { host = Host, storePage = "https://store.example/details?id=" });
        World.AddRoot(settings);
        Canvas = new GameObject("canvas");
        Canvas.AddComponent(new Canvas());
        World.AddRoot(Canvas);
    }

    public World World { get; } = new();
    public string Folder { get; }
    public Preferences Preferences { get; }
    public HostServices Host { get; }
    public Settings Settings { get; }
    public GameObject Canvas { get; }

    /// <summary>An element whose centre sits at (x, y) from the canvas's bottom-left, with a pointer-catching image.</summary>
    public GameObject Element(string name, float x, float y, float size = 100f, GameObject? parent = null)
    {
        var o = new GameObject(name);
        o.AddComponent(new RectTransform().Place(Vector2.Zero, new Vector2(x, y), new Vector2(size, size)));
        o.AddComponent(new Image());
        // With worldPositionStays off, the placement set above is kept as local to the parent, so
        // under another parent x and y count from there.
        o.SetParent(parent ?? Canvas, worldPositionStays: false);
        return o;
    }

    public T Add<T>(string name, T component) where T : Component
    {
        var o = new GameObject(name);
        o.AddComponent(component);
        World.AddRoot(o);
        return component;
    }

    public AudioSource Source(string name, float seconds = 1f)
    {
        var o = new GameObject(name);
        // The samples are all zero, so the clip is silent and only its length matters: 0.5 s gives
        // 4000 samples.
        var source = o.AddComponent(new AudioSource { Clip = AudioClip.FromFloats(name, new float[(int)(seconds * 8000)], 1, 8000) });
        World.AddRoot(o);
        return source;
    }

    public void Frame(int count = 1)
    {
        // The step is fixed, so results do not depend on how fast the machine runs.
        for (int i = 0; i < count; i++) World.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Rounds to whole frames, and an exact half goes to the even number: 0.125 s is 7.5 frames and
    /// runs 8.
    /// </summary>
    public void Seconds(double seconds) => Frame((int)System.Math.Round(seconds * 60));

    public void Press(float x, float y) => World.Pointer.Press(new Vector2(x, y));
    public void Release(float x, float y) => World.Pointer.Release(new Vector2(x, y));
    public void Move(float x, float y) => World.Pointer.Move(new Vector2(x, y));

    public void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
        // Press and release are both given before this one frame, so the tap needs no further step
        // from the caller.
        Frame();
    }

    public static Sprite Sprite(string name) => new(name, new Texture(name, 1, 1));

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed. A missing folder is an
        // IOException too, so a second call does no harm.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
