/*
 * Draws a red sprite, a red text mesh and a red trail side by side on grey and measures how
 * strongly each shows at full, half and zero opacity. Add places each part in the world and hands
 * it back, so the callbacks given to Render can change its alpha between pictures. Redness then
 * reads one third of a picture, so the left-to-right placing of the parts must match the order of
 * the thirds.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Rollvane.Window.Tests.Window;

namespace Rollvane.Window.Tests.Rendering;

/// <summary>What colour and fade set on sprites, text meshes and trails is what the window draws.</summary>
[Collection(WindowCollection.Name)]
public class FadeDrawingTests(WindowFixture window)
{
    const int W = 240, H = 160;
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    static readonly Color Red = new(1f, 0f, 0f);

    [WindowFact]
    public void Faded_sprites_text_meshes_and_trails_draw_faded_and_vanish_at_zero()
    {
        var world = new World();
        var eye = new GameObject("camera");
        Camera camera = eye.AddComponent(new Camera { BackgroundColor = Grey });
        eye.Transform.LocalPosition = new Vector3(0, 0, -6);
        world.AddRoot(eye);

        var white = new Texture("white", 8, 8);
        white.Fill(Color.White);
        SpriteRenderer sprite = Add(world, new Vector3(-2.2f, 0, 0), new SpriteRenderer { Sprite = new Sprite("square", white) { PixelsPerUnit = 6 }, Color = Red });
        TextMesh label = Add(world, new Vector3(0, 0, 0), new TextMesh("WWW") { Size = 1.2f, Color = Red });
        TrailRenderer trail = Add(world, new Vector3(2.2f, 0, 0), new TrailRenderer { StartColor = Red, EndColor = Red, StartWidth = 0.8f, EndWidth = 0.8f, Time = 100f });
        // Four points at heights -1, -0.3, 0.4 and 1.1 make a vertical strip that stays within the
        // right-hand third.
        for (int i = 0; i < 4; i++) trail.Record(new Vector3(2.2f, -1f + i * 0.7f, 0), 0);

        Texture[] pictures = window.Render(world, camera, W, H,
            () =>
            {
                // Each kind where its fade is kept: the sprite's and the label's colour, the trail's material.
                sprite.Color = sprite.Color.WithAlpha(0.5f);
                label.Color = label.Color.WithAlpha(0.5f);
                trail.Material!.Color = trail.Material.Color.WithAlpha(0.5f);
            },
            () =>
            {
                // The changes build on each other: the label's own colour is still at half alpha
                // here, so its material's zero is what makes it vanish.
                sprite.Color = sprite.Color.WithAlpha(0f);
                // The label is tinted by its material too, as every renderer is.
                label.Material!.Color = label.Material.Color.WithAlpha(0f);
                trail.Material!.Color = trail.Material.Color.WithAlpha(0f);
            });

        for (int third = 0; third < 3; third++)
        {
            string what = third switch { 0 => "sprite", 1 => "text mesh", _ => "trail" };
            int full = Redness(pictures[0], third), half = Redness(pictures[1], third), none = Redness(pictures[2], third);
            Assert.True(full > 200, $"{what} at full opacity: redness {full}");
            // Red over mid-grey at half alpha gives about 191 red and 64 green, a redness near
            // 127; full red gives 255 and bare grey 0.
            Assert.InRange(half, 90, 170);
            Assert.True(none < 10, $"{what} at zero opacity: redness {none}");
        }
    }

    /// <summary>
    /// Adds the part on a root object of its own and returns that same instance.
    /// </summary>
    static T Add<T>(World world, Vector3 position, T part) where T : Component
    {
        var o = new GameObject(typeof(T).Name);
        o.AddComponent(part);
        o.Transform.LocalPosition = position;
        world.AddRoot(o);
        return part;
    }

    /// <summary>The strongest red over the grey background (red minus green) in one third of the picture, left to right.</summary>
    static int Redness(Texture t, int third)
    {
        // Starting at 0 means a third with nothing redder than grey scores 0, never less. At a
        // width of 240 the thirds are columns 0-79, 80-159 and 160-239.
        int best = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = third * t.Width / 3; x < (third + 1) * t.Width / 3; x++)
            {
                // Four bytes a pixel, red first and green next.
                int i = (y * t.Width + x) * 4;
                best = Math.Max(best, t.Pixels[i] - t.Pixels[i + 1]);
            }
        return best;
    }
}
