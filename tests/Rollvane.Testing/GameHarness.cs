using System.Numerics;
using Rollvane.Desktop.Session;
using Rollvane.Engine.Host;
using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Rollvane.Engine.Ui;
using Torvik.Application.Pilot;
using Torvik.Application;
using Torvik.Application.Scene;

namespace Rollvane.Testing;

/// <summary>
/// The whole game on the headless side, as a stepped <see cref="GameSession"/>: a seeded random
/// generator, a wall clock that moves only when told (the game's clock follows it), a data folder of its
/// own, and 1/60 s frames. Input goes through the real pointer, keys and pad, so the interface routes it
/// as in the window. <see cref="Restart"/> starts the game again on the same folder.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameTime = GameSession.FrameTime;

    readonly bool ownsFolder;

    /// <param name="ads">How the stand-in ad network answers: fill, nofill or offline.</param>
    /// <param name="explore">The explorer plays (see <c>Explorer</c>) instead of the racing pilot.</param>
    public GameHarness(int seed = 1, string? dataFolder = null, bool autoplay = false, string ads = "fill", bool explore = false)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("rollvane-harness-").FullName;
        Seed = seed;
        Autoplay = autoplay;
        AdsMode = ads;
        Clock = new ManualWallClock(SessionOptions.SteppedClockStart);
        Session = new GameSession(SessionOptions.Stepped(seed, DataFolder, autoplay) with { WallClock = Clock, Ads = ads, Explore = explore });
    }

    public int Seed { get; }
    public bool Autoplay { get; }
    public string AdsMode { get; }
    public string DataFolder { get; }
    public ManualWallClock Clock { get; }
    public GameSession Session { get; }
    public World World => Session.World;
    public HostServices Host => Session.Host;
    public Preferences Preferences => Session.Preferences;
    public GameSceneParts Parts => Session.Parts!;
    public RaceResults Results => Session.Results!;
    public Controller Controller => Parts.Controller;
    /// <summary>The explorer, when it plays.</summary>
    public Torvik.Application.Pilot.Explorer? Explorer => Session.Explorer;
    public long Frames => Session.Frames;

    /// <summary>Screen size in pixels, as the game reads it (the design size when there is no window).</summary>
    public float Width => Controller.GetWidth();
    public float Height => Controller.GetHeight();

    /// <summary>Called after every frame the harness runs, for checks that must hold throughout.</summary>
    public Action? AfterFrame { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Session.Step();
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Runs until the state is reached; false when it was not within the budget.</summary>
    public bool RunUntil(Controller.State state, int maxFrames = 10_000) => RunUntil(() => Controller.state == state, maxFrames);

    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Queues pointer events (pixels from the bottom-left); they arrive with the next frame.</summary>
    public void Press(float x, float y) => World.Pointer.Press(new Vector2(x, y));
    public void Release(float x, float y) => World.Pointer.Release(new Vector2(x, y));
    public void Move(float x, float y) => World.Pointer.Move(new Vector2(x, y));

    /// <summary>Holds and lets go of a key (<see cref="Rollvane.Engine.Input.Key"/>); the change arrives with the next frame.</summary>
    public void KeyDown(int key) => World.Keys.Press(key);
    public void KeyUp(int key) => World.Keys.Release(key);

    /// <summary>A key struck within one frame, which then runs.</summary>
    public void PressKey(int key)
    {
        KeyDown(key);
        KeyUp(key);
        Step();
    }

    /// <summary>The first pad, connected with the next frame: its buttons and its left stick.</summary>
    public Gamepad Pad => World.Gamepad;

    /// <summary>A pad's button struck within one frame, which then runs (the pad connects if it was not).</summary>
    public void PressPad(GamepadButton button)
    {
        Pad.SetConnected(true);
        Pad.Press(button);
        Pad.Release(button);
        Step();
    }

    /// <summary>Leans the pad's left stick (−1 to 1 each way, y up) until told otherwise.</summary>
    public void Stick(float x, float y)
    {
        Pad.SetConnected(true);
        Pad.SetLeftX(x);
        Pad.SetLeftY(y);
    }

    /// <summary>The keys' and the pad's focus: which control has it, whether its ring shows.</summary>
    public UiFocus Focus => World.Ui.Focus;

    readonly PilotKeys keyHands = new(pad: false), padHands = new(pad: true);

    /// <summary>
    /// Presses the control as a player with only the keyboard, or only a pad, would: the focus moved onto
    /// it one key a frame, then Enter or the south button; false when it was not pressed within the budget.
    /// </summary>
    public bool Choose(Rollvane.Engine.Scene.Component? control, bool pad = false, int maxFrames = 300)
    {
        PilotKeys hands = pad ? padHands : keyHands;
        for (int i = 0; i < maxFrames; i++)
        {
            bool pressed = hands.Press(World, control);
            Step();
            if (pressed) return true;
        }
        return false;
    }

    /// <summary>Moves the keys' (or the pad's) focus onto the control, one key a frame, without pressing it; false when it did not get there within the budget.</summary>
    public bool Reach(Rollvane.Engine.Scene.Component? control, bool pad = false, int maxFrames = 300)
    {
        PilotKeys hands = pad ? padHands : keyHands;
        for (int i = 0; i < maxFrames; i++)
        {
            if (hands.MoveTo(World, control)) return true;
            Step();
        }
        return false;
    }

    /// <summary>A press and a release within one frame, which then runs.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
        Step();
    }

    /// <summary>Where the interface laid the control out, in pixels from the bottom-left, as the last frame drew it.</summary>
    public Vector2 Centre(Rollvane.Engine.Scene.Component control) =>
        Torvik.Application.Pilot.PilotTaps.Centre(World, control.GameObject, out Vector2 p)
            ? p
            : throw new InvalidOperationException(control.GameObject.Name + " is not laid out: is it shown, and has a frame drawn it?");

    /// <summary>The button of that name anywhere under the screen or popup (for controls no field holds).</summary>
    public static Torvik.Entities.Button Button(Rollvane.Engine.Scene.Component under, string name) =>
        Find(under.GameObject, name)?.GetComponent<Torvik.Entities.Button>()
        ?? throw new InvalidOperationException("No button " + name + " under " + under.GameObject.Name);

    static Rollvane.Engine.Scene.GameObject? Find(Rollvane.Engine.Scene.GameObject o, string name)
    {
        if (o.Name == name) return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            if (Find(o.Transform.GetChild(i).GameObject, name) is { } found) return found;
        return null;
    }

    /// <summary>A tap on the middle of the control, where the interface laid it out, then a frame.</summary>
    public void Tap(Rollvane.Engine.Scene.Component control)
    {
        Vector2 p = Centre(control);
        Tap(p.X, p.Y);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in equal steps to <paramref name="to"/>, one frame each, and releases if asked.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames, bool release = true)
    {
        Press(from.X, from.Y);
        Move(from.X, from.Y);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, (float)i / frames);
            Move(p.X, p.Y);
            Step();
        }
        if (release)
        {
            Release(to.X, to.Y);
            Step();
        }
    }

    /// <summary>The game started anew on the same data folder, as after closing it; this one's folder is kept.</summary>
    public GameHarness Restart(int? seed = null, bool? autoplay = null) =>
        new(seed ?? Seed, DataFolder, autoplay ?? Autoplay, AdsMode) { };

    /// <summary>Switches off every generator component but the planes: a bare track, for tests of the track itself.</summary>
    public void KeepOnlyTrack()
    {
        Transform generator = Controller.generator.Transform;
        for (int i = 0; i < generator.ChildCount; i++)
            if (generator.GetChild(i).GameObject.GetComponent<Torvik.Application.Generators.Components>() is { } c
                && c is not Torvik.Application.Generators.Plane)
                c.active = false;
    }

    /// <summary>Moves the player's ball forward in steps of at most <paramref name="step"/>, a frame each, as fast as the track can follow.</summary>
    public void CarryBall(float toZ, float step = 40f)
    {
        var ball = Controller.character;
        while (ball.states.create && ball.Transform.Position.Z < toZ)
        {
            var p = ball.Transform.Position;
            Torvik.Node_Position.SetPosition(ball, p.X, p.Y, MathF.Min(toZ, p.Z + step));
            Step();
        }
    }

    /// <summary>Writes the preferences as a window closing would (progress included).</summary>
    public void SaveAsOnClose() => Session.SaveProgress();

    public void Dispose()
    {
        Session.Dispose();
        if (!ownsFolder) return;
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
