/*
 * Renders small scenes at 180 × 320 through the WindowFixture and checks the returned pixels by
 * colour: where red or blue lies, how many such pixels there are, how much changed. A test builds
 * a world and camera with Scene, places unlit meshes with Add or a sprite by hand, and passes them
 * to window.Render. The first picture shows the scene as built; each action passed along changes
 * it before one further picture, so changes add up. FarCentroidX and Rows cut pictures into bands
 * for the bending test.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Rollvane.Window.Tests.Window;

/// <summary>The renderer in this process, on a hidden window: what comes out where.</summary>
[Collection(WindowCollection.Name)]
public class DrawingTests(WindowFixture window)
{
    const int W = 180, H = 320;
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>
    /// The camera looks along +z, tilted down by the pitch in radians (0.2 is about 11°), so
    /// objects need a larger z than the camera to be seen.
    /// </summary>
    static (World, Camera) Scene(Vector3 cameraPosition, float pitch = 0.2f)
    {
        var world = new World();
        var o = new GameObject("camera");
        var camera = o.AddComponent(new Camera { BackgroundColor = Grey, FarClip = 500f });
        o.Transform.LocalPosition = cameraPosition;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        world.AddRoot(o);
        return (world, camera);
    }

    static MeshRenderer Add(World world, Mesh mesh, Vector3 position, Color color)
    {
        var o = new GameObject(mesh.Name);
        // Unlit, so the colour on screen does not depend on lighting and fixed colour thresholds
        // work.
        var renderer = o.AddComponent(new MeshRenderer(mesh, new Material { Color = color, Lit = false }));
        o.Transform.LocalPosition = position;
        world.AddRoot(o);
        return renderer;
    }

    [WindowFact]
    public void A_box_at_plus_x_shows_in_the_right_half()
    {
        (World world, Camera camera) = Scene(new Vector3(0, 2, -6));
        Add(world, MeshFactory.Box(Vector3.One), new Vector3(2.5f, 0.5f, 6), Red);

        Texture picture = window.Render(world, camera, W, H)[0];

        (double x, _, int count) = Pictures.Centroid(picture, Pictures.IsRed);
        // The count is checked first, because the centroid of a few stray pixels would say nothing
        // about the box.
        Assert.True(count > 200, $"only {count} red pixels");
        Assert.True(x > W / 2.0, $"the box's centre is at x = {x:F0} of {W}");
    }

    [WindowFact]
    public void A_one_sided_card_shows_its_front_and_its_texture_top_row_at_the_top()
    {
        (World world, Camera camera) = Scene(new Vector3(0, 0, -3), pitch: 0f);
        var b = new MeshBuilder();
        // Seen from the camera at z = -3 the corners run clockwise from the bottom left; the
        // reverse order would turn the front away from it.
        b.AddQuad(new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0));
        MeshRenderer r = Add(world, b.Build("card"), Vector3.Zero, Color.White);
        r.Material!.MainTexture = Texture.Generate("halves", 4, 4, (_, v) => v < 0.5f ? Red : new Color(0, 0, 1));

        Texture picture = window.Render(world, camera, W, H)[0];

        (_, double redY, int reds) = Pictures.Centroid(picture, Pictures.IsRed);
        (_, double blueY, int blues) = Pictures.Centroid(picture, (r, g, bl) => bl > 150 && r < 90 && g < 90);
        Assert.True(reds > 100 && blues > 100);
        // Picture y grows downwards, so the smaller value is the higher one.
        Assert.True(redY < blueY, $"red at y = {redY:F0}, blue at y = {blueY:F0}");
    }

    [WindowFact]
    public void A_sprite_shows_its_top_left_at_the_top_left_from_either_side_and_flips()
    {
        (World world, Camera camera) = Scene(new Vector3(0, 0, -3), pitch: 0f);
        var quarters = Texture.Generate("quarters", 4, 4, (u, v) => u < 0.5f && v < 0.5f ? Red : new Color(0, 0, 1));
        var o = new GameObject("sprite");
        var sprite = o.AddComponent(new SpriteRenderer { Sprite = new Sprite("quarters", quarters) { PixelsPerUnit = 2 } });
        world.AddRoot(o);

        // The second action has to undo the flip: mirrored and turned round at once, red would be
        // back on the left.
        Texture[] pictures = window.Render(world, camera, W, H,
            () => sprite.FlipX = true,
            // Turned round, its back shows: what was on the left is on the right.
            () => { sprite.FlipX = false; o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); });

        (double x, double y, int reds) = Pictures.Centroid(pictures[0], Pictures.IsRed);
        Assert.True(reds > 200, $"only {reds} red pixels");
        Assert.True(x < W / 2.0 && y < H / 2.0, $"red at ({x:F0}, {y:F0})");
        Assert.True(Pictures.Centroid(pictures[1], Pictures.IsRed).X > W / 2.0, "flipped, red is on the right");
        Assert.True(Pictures.Centroid(pictures[2], Pictures.IsRed).X > W / 2.0, "from behind, red is on the right");
    }

    [WindowFact]
    public void Bending_the_world_moves_the_far_track_sideways()
    {
        (World world, Camera camera) = Scene(new Vector3(0, 3, -4), pitch: 0.25f);
        // Thirty quads, 5 units apart, carry the track to about z = 145, well inside the far clip
        // of 500.
        for (int i = 0; i < 30; i++) Add(world, MeshFactory.Quad(2, 5), new Vector3(0, 0, i * 5), Red);

        Texture[] pictures = window.Render(world, camera, W, H,
            () => world.Rendering.SetFloatOnAll(Material.CurvatureX, 0.004f));

        Assert.True(Pictures.ChangedShare(pictures[0], pictures[1]) > 0.01);
        // Compare the far stretch: the top third of where the track shows.
        double flatX = FarCentroidX(pictures[0]), bentX = FarCentroidX(pictures[1]);
        Assert.True(bentX > flatX + 5, $"far track at x = {flatX:F0} flat and {bentX:F0} bent");
    }

    /// <summary>
    /// Gives the mean x of the red in the farthest stretch of track, which shows highest in the
    /// picture. It scans down to the first row with red, then takes half the rows from there to the
    /// centroid's row, at least one: top = 100 and y = 160 give 30 rows, 100 to 129. The picture
    /// must contain red.
    /// </summary>
    static double FarCentroidX(Texture t)
    {
        (_, double y, _) = Pictures.Centroid(t, Pictures.IsRed);
        int top = 0;
        while (top < t.Height && Pictures.Centroid(Rows(t, top, 1), Pictures.IsRed).Count == 0) top++;
        return Pictures.Centroid(Rows(t, top, Math.Max(1, (int)(y - top) / 2)), Pictures.IsRed).X;
    }

    static Texture Rows(Texture t, int from, int count)
    {
        // Fewer rows may remain than asked for: from row 318 of 320, a count of 5 becomes 2.
        count = Math.Min(count, t.Height - from);
        var part = new Texture("rows", t.Width, Math.Max(1, count));
        // Rows lie one after another at four bytes a pixel, so at a width of 180 row 10 starts at
        // byte 7,200.
        Array.Copy(t.Pixels, from * t.Width * 4, part.Pixels, 0, part.Pixels.Length);
        return part;
    }

    [WindowFact]
    public void Rewritten_vertex_colours_reach_the_screen()
    {
        (World world, Camera camera) = Scene(new Vector3(0, 2, -6));
        Mesh mesh = MeshFactory.Box(new Vector3(2, 2, 2));
        Add(world, mesh, new Vector3(0, 1, 4), Color.White);

        // The mesh is drawn in white before SetColor runs, so red in the second picture shows that
        // a change after the first draw gets through.
        Texture[] pictures = window.Render(world, camera, W, H, () => mesh.SetColor(Red));

        Assert.Equal(0, Pictures.Centroid(pictures[0], Pictures.IsRed).Count);
        Assert.True(Pictures.Centroid(pictures[1], Pictures.IsRed).Count > 500);
    }

    [WindowFact]
    public void Grayscale_at_full_intensity_takes_the_colour_out_and_bloom_keeps_the_picture()
    {
        (World world, Camera camera) = Scene(new Vector3(0, 2, -6));
        Add(world, MeshFactory.Box(new Vector3(2, 2, 2)), new Vector3(0, 1, 4), Red);
        camera.PostEffects.Add(new BloomEffect { Intensity = 0.8f, Threshold = 0.5f });
        // Starts at 0, so the first picture shows bloom with the red still in place and the second
        // differs only by the grey.
        var grey = new GrayscaleEffect { Intensity = 0f };
        camera.PostEffects.Add(grey);

        Texture[] pictures = window.Render(world, camera, W, H, () => grey.Intensity = 1f);

        Assert.True(Pictures.Centroid(pictures[0], Pictures.IsRed).Count > 500);
        byte[] p = pictures[1].Pixels;
        // Steps by whole RGBA pixels and ignores alpha; red and green, and green and blue, may
        // differ by at most 2 levels.
        for (int i = 0; i < p.Length; i += 4)
            Assert.True(Math.Abs(p[i] - p[i + 1]) <= 2 && Math.Abs(p[i + 1] - p[i + 2]) <= 2, "a coloured pixel under full grey");
        // One flat grey would pass the loop above; the variance shows that the box still stands
        // out from the background.
        Assert.True(Pictures.LumaVariance(pictures[1]) > 20);
    }
}
