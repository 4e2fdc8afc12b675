/*
 * Builds the interface's sprite set in one private constructor, which runs when Shared is first
 * read. Simple shapes come straight from SpriteShapes or IconSprites; the other icons are distance
 * functions over a unit square, composed from IconShapes primitives and the helpers at the end of
 * the class. Icon turns such a function into a pixel-sized texture and hands the work to Make,
 * which runs it and handles failure. In the distance functions MathF.Min joins two shapes and
 * MathF.Max keeps only their overlap.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using static Torvik.Application.Content.IconShapes;

namespace Torvik.Application.Content;

/// <summary>
/// The interface's sprites, drawn from signed distances: white shapes that images tint, so one set
/// serves every colour. Panels are nine-sliced. Made once per process and shared, since sprites never change.
/// A sprite that cannot be drawn is logged once and left empty, so its control still works.
/// </summary>
public sealed class InterfaceArt
{
    /// <summary>
    /// Icons described in unit coordinates keep their proportions when this changes; the 14 passed
    /// to SpriteShapes.Ring is a fixed number and does not follow it.
    /// </summary>
    public const int IconSize = 128;

    /// <summary>
    /// One thread runs the constructor while others wait. This mode also remembers an exception and
    /// rethrows it on later reads, so drawing errors are caught in Make before they can reach it.
    /// </summary>
    static readonly Lazy<InterfaceArt> shared = new(() => new InterfaceArt(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static InterfaceArt Shared => shared.Value;

    InterfaceArt()
    {
        Panel = Make("panel", () => SpriteShapes.RoundedPanel(28));
        Pill = Make("pill", () => SpriteShapes.RoundedPanel(16));
        Circle = Make("circle", () => SpriteShapes.Circle(IconSize));
        Ring = Make("ring", () => SpriteShapes.Ring(IconSize, 14f));

        SoundOn = Icon("icon.sound.on", p => MathF.Min(Speaker(p), MathF.Min(
            Arc(p, 0.5f, 0.5f, 0.15f, 0.075f, -55f, 55f), Arc(p, 0.5f, 0.5f, 0.3f, 0.075f, -55f, 55f))));
        SoundOff = Icon("icon.sound.off", p => MathF.Min(Speaker(p), MathF.Min(
            Line(p, 0.64f, 0.38f, 0.86f, 0.62f, 0.045f), Line(p, 0.86f, 0.38f, 0.64f, 0.62f, 0.045f))));
        MusicOn = Icon("icon.music.on", Notes);
        MusicOff = Icon("icon.music.off", p => Crossed(p, Notes(p)));
        // On adds the buzz marks at the sides; off strikes through the bare phone.
        VibrationOn = Icon("icon.vibration.on", p => MathF.Min(Phone(p), Buzz(p)));
        VibrationOff = Icon("icon.vibration.off", p => Crossed(p, Phone(p)));
        Settings = Make("icon.settings", () => IconSprites.Gear(IconSize));
        // The two lines end at the dots' centres, so a dot that moves needs its line end moved
        // too.
        Share = Icon("icon.share", p => MathF.Min(
            MathF.Min(Circle(p, 0.7f, 0.24f, 0.12f), MathF.Min(Circle(p, 0.28f, 0.5f, 0.12f), Circle(p, 0.7f, 0.76f, 0.12f))),
            MathF.Min(Line(p, 0.28f, 0.5f, 0.7f, 0.24f, 0.04f), Line(p, 0.28f, 0.5f, 0.7f, 0.76f, 0.04f))));
        Store = Make("icon.store", () => IconSprites.Star(IconSize));
        Play = Make("icon.play", () => IconSprites.Play(IconSize));
        Close = Icon("icon.close", p => MathF.Min(Line(p, 0.27f, 0.27f, 0.73f, 0.73f, 0.075f), Line(p, 0.73f, 0.27f, 0.27f, 0.73f, 0.075f)));
        Coin = Make("icon.coin", () => IconSprites.Coin(IconSize));
        // A ball with two curved seams.
        Skins = Icon("icon.skins", p => Cut(Circle(p, 0.5f, 0.5f, 0.38f),
            MathF.Min(Ring(p, -0.02f, 0.5f, 0.38f, 0.06f), Ring(p, 1.02f, 0.5f, 0.38f, 0.06f))));
        // The centre sits at y = 0.54 to leave room for the pointer: the rim's top is at 0.54 -
        // 0.34 = 0.2, where the triangle's tip ends.
        Wheel = Icon("icon.wheel", p => MathF.Min(MathF.Min(Ring(p, 0.5f, 0.54f, 0.34f, 0.08f), Circle(p, 0.5f, 0.54f, 0.08f)),
            MathF.Min(MathF.Min(Line(p, 0.5f, 0.22f, 0.5f, 0.86f, 0.03f), Line(p, 0.18f, 0.54f, 0.82f, 0.54f, 0.03f)),
                MathF.Min(MathF.Min(Line(p, 0.27f, 0.31f, 0.73f, 0.77f, 0.03f), Line(p, 0.73f, 0.31f, 0.27f, 0.77f, 0.03f)),
                    Polygon(p, [new(0.4f, 0.04f), new(0.6f, 0.04f), new(0.5f, 0.2f)])))));
        // The bow's rings are joined after the cut, so the ribbon slot splits the box and lid but
        // not the bow.
        Present = Icon("icon.present", p => MathF.Min(
            Cut(MathF.Min(Box(p, 0.5f, 0.66f, 0.29f, 0.2f, 0.03f), Box(p, 0.5f, 0.4f, 0.35f, 0.07f, 0.03f)), Box(p, 0.5f, 0.55f, 0.045f, 0.5f)),
            MathF.Min(Ring(p, 0.39f, 0.22f, 0.085f, 0.045f), Ring(p, 0.61f, 0.22f, 0.085f, 0.045f))));
        Video = Icon("icon.video", p => MathF.Min(Box(p, 0.4f, 0.5f, 0.26f, 0.2f, 0.06f),
            Polygon(p, [new(0.68f, 0.5f), new(0.9f, 0.32f), new(0.9f, 0.68f)])));
        Pause = Icon("icon.pause", p => MathF.Min(Box(p, 0.36f, 0.5f, 0.085f, 0.28f, 0.04f), Box(p, 0.64f, 0.5f, 0.085f, 0.28f, 0.04f)));
        Back = Icon("icon.back", p => Polygon(p,
            [new(0.12f, 0.5f), new(0.46f, 0.17f), new(0.46f, 0.38f), new(0.86f, 0.38f), new(0.86f, 0.62f), new(0.46f, 0.62f), new(0.46f, 0.83f)]));
        // The latitude lines run the full width of the square; MathF.Max with the disc trims them
        // to the globe.
        Language = Icon("icon.language", p => MathF.Min(MathF.Min(Ring(p, 0.5f, 0.5f, 0.37f, 0.06f), EllipseRing(p, 0.5f, 0.5f, 0.16f, 0.37f, 0.05f)),
            MathF.Max(Circle(p, 0.5f, 0.5f, 0.37f), MathF.Min(Line(p, 0f, 0.5f, 1f, 0.5f, 0.025f),
                MathF.Min(Line(p, 0f, 0.32f, 1f, 0.32f, 0.025f), Line(p, 0f, 0.68f, 1f, 0.68f, 0.025f))))));
        Lock = Make("icon.lock", () => IconSprites.Lock(IconSize));
        // Both strokes share the point (0.42, 0.72), which closes the corner.
        Check = Icon("icon.check", p => MathF.Min(Line(p, 0.22f, 0.52f, 0.42f, 0.72f, 0.075f), Line(p, 0.42f, 0.72f, 0.8f, 0.3f, 0.075f)));
    }

    /// <summary>A rounded card (corner radius 28), nine-sliced to any size.</summary>
    public Sprite Panel { get; }
    /// <summary>A narrow rounded bar (radius 16): progress bars, labels.</summary>
    public Sprite Pill { get; }
    /// <summary>
    /// Calls such as Circle(p, ...) still reach IconShapes, since C# skips a non-invocable member
    /// when a name is called; the same holds for Ring.
    /// </summary>
    public Sprite Circle { get; }
    public Sprite Ring { get; }

    public Sprite SoundOn { get; }
    public Sprite SoundOff { get; }
    public Sprite MusicOn { get; }
    public Sprite MusicOff { get; }
    public Sprite VibrationOn { get; }
    public Sprite VibrationOff { get; }
    public Sprite Settings { get; }
    public Sprite Share { get; }
    public Sprite Store { get; }
    public Sprite Play { get; }
    public Sprite Close { get; }
    public Sprite Coin { get; }
    public Sprite Skins { get; }
    public Sprite Wheel { get; }
    public Sprite Present { get; }
    public Sprite Video { get; }
    public Sprite Pause { get; }
    public Sprite Back { get; }
    public Sprite Language { get; }
    public Sprite Lock { get; }
    public Sprite Check { get; }

    /// <summary>Draws an icon from a distance in the unit square (y down).</summary>
    static Sprite Icon(string name, Func<Vector2, float> distance) =>
        Make(name, () =>
        {
            // The pixel point is divided down to unit space and the distance multiplied back to
            // pixels: pixel (64, 32) is sampled at (0.5, 0.25), and a result of 0.01 becomes 1.28.
            Texture t = SpriteShapes.Draw(name, IconSize, IconSize, p => distance(p / IconSize) * IconSize);
            return new Sprite(name, t);
        });

    /// <summary>The sprite, or an empty one with a log line when it cannot be made.</summary>
    public static Sprite Make(string name, Func<Sprite> draw)
    {
        // Drawing must happen inside the delegate: work done while preparing the arguments would
        // throw outside this try.
        try
        {
            return draw();
        }
        catch (Exception e)
        {
            Log.Write($"art: could not draw '{name}' ({e.Message}); it stays empty.");
            // A real 1 by 1 sprite under the same name, so callers get an object rather than null.
            return new Sprite(name, new Texture(name, 1, 1));
        }
    }

    /// <summary>
    /// The cone starts at x = 0.26, inside the box, so the two overlap without a seam.
    /// </summary>
    static float Speaker(Vector2 p) => MathF.Min(Box(p, 0.24f, 0.5f, 0.09f, 0.12f, 0.02f),
        Polygon(p, [new(0.26f, 0.38f), new(0.48f, 0.2f), new(0.48f, 0.8f), new(0.26f, 0.62f)]));

    /// <summary>
    /// The stems' upper ends lie inside the slanted beam, which hides them; move beam and stems
    /// together.
    /// </summary>
    static float Notes(Vector2 p) => MathF.Min(
        MathF.Min(Circle(p, 0.32f, 0.72f, 0.11f), Circle(p, 0.7f, 0.64f, 0.11f)),
        MathF.Min(MathF.Min(Line(p, 0.405f, 0.72f, 0.405f, 0.24f, 0.035f), Line(p, 0.785f, 0.64f, 0.785f, 0.16f, 0.035f)),
            Polygon(p, [new(0.37f, 0.2f), new(0.82f, 0.1f), new(0.82f, 0.24f), new(0.37f, 0.34f)])));

    /// <summary>
    /// The screen is centred at 0.47, slightly above the body's 0.5, which leaves a thicker edge at
    /// the bottom.
    /// </summary>
    static float Phone(Vector2 p) => Cut(Box(p, 0.5f, 0.5f, 0.17f, 0.31f, 0.06f), Box(p, 0.5f, 0.47f, 0.11f, 0.2f, 0.01f));

    /// <summary>
    /// The right zigzag mirrors the left about x = 0.5 (0.22 becomes 0.78, 0.14 becomes 0.86), so
    /// edit both sides together.
    /// </summary>
    static float Buzz(Vector2 p) => MathF.Min(
        MathF.Min(Line(p, 0.22f, 0.34f, 0.14f, 0.44f, 0.03f), MathF.Min(Line(p, 0.14f, 0.44f, 0.22f, 0.56f, 0.03f), Line(p, 0.22f, 0.56f, 0.14f, 0.66f, 0.03f))),
        MathF.Min(Line(p, 0.78f, 0.34f, 0.86f, 0.44f, 0.03f), MathF.Min(Line(p, 0.86f, 0.44f, 0.78f, 0.56f, 0.03f), Line(p, 0.78f, 0.56f, 0.86f, 0.66f, 0.03f))));
}
