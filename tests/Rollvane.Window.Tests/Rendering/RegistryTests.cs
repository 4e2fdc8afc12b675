/*
 * Checks how a World's Rendering registry keeps track of what it has to draw, and the camera and
 * bend arithmetic used in drawing. Materials join a registry through their constructor, through
 * Register or with the object that carries them, and are then reached by SetFloatOnAll. Renderers
 * and cameras are counted while their object is active and in the world. The post effect, viewport
 * and bend tests need no window either.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Rollvane.Window.Tests.Rendering;

public class RegistryTests
{
    [Fact]
    public void Setting_on_every_material_reaches_materials_made_later_and_unused_ones()
    {
        var world = new World();
        // Registered by its constructor alone; no renderer uses it.
        var unused = new Material(registry: world.Rendering);
        world.Rendering.SetFloatOnAll(Material.CurvatureX, 0.01f);

        var ball = new GameObject("ball");
        var lateMaterial = new Material();
        ball.AddComponent(new MeshRenderer(MeshFactory.Sphere(0.5f), lateMaterial));
        // lateMaterial was made without a registry and gets the world's here, along with the
        // object that carries it.
        world.AddRoot(ball);
        world.Rendering.SetFloatOnAll(Material.CurvatureX, 0.02f);
        world.Rendering.SetFloatOnAll(Material.CurvatureY, -0.5f);

        // The material's BendX and BendY give the same values as GetFloat with the curvature
        // names.
        Assert.Equal(0.02f, unused.BendX);
        Assert.Equal(0.02f, lateMaterial.GetFloat(Material.CurvatureX));
        Assert.Equal(-0.5f, lateMaterial.BendY);
        Assert.Same(world.Rendering, lateMaterial.Registry);
    }

    [Fact]
    public void A_material_belongs_to_one_world()
    {
        var a = new World();
        var b = new World();
        var m = new Material(registry: a.Rendering);
        // Registering again with the same world is harmless and leaves the count at 1; only
        // another world's registry refuses.
        a.Rendering.Register(m);
        Assert.Equal(1, a.Rendering.MaterialCount);
        Assert.Throws<InvalidOperationException>(() => b.Rendering.Register(m));
    }

    [Fact]
    public void Renderers_and_cameras_leave_the_draw_lists_when_switched_off_or_taken_out_of_the_world()
    {
        var world = new World();
        var root = new GameObject("root");
        var child = new GameObject("child");
        // One component of each kind that Counts reports, so each number is 1 or 0.
        child.AddComponent(new MeshRenderer(MeshFactory.Box(Vector3.One), new Material()));
        child.AddComponent(new Camera());
        child.AddComponent(new TrailRenderer());
        child.AddComponent(new TextMesh("x"));
        child.AddComponent(new SpriteRenderer());
        child.SetParent(root);
        // Only the root is handed over; the child's components are found through it.
        world.AddRoot(root);
        Assert.Equal((1, 1, 1, 1, 1), Counts(world));

        child.SetActive(false);
        Assert.Equal((0, 0, 0, 0, 0), Counts(world));
        child.SetActive(true);
        Assert.Equal((1, 1, 1, 1, 1), Counts(world));

        // Moving to the root keeps it drawn; leaving the world does not.
        child.SetParent(null);
        Assert.Equal((1, 1, 1, 1, 1), Counts(world));
        // The new parent was never added to a world, so the child leaves with it.
        child.SetParent(new GameObject("outside"));
        Assert.Equal((0, 0, 0, 0, 0), Counts(world));
    }

    /// <summary>
    /// The order is mesh renderers, cameras, trails, text meshes, sprites.
    /// </summary>
    static (int, int, int, int, int) Counts(World w) =>
        (w.Rendering.MeshRendererCount, w.Rendering.CameraCount, w.Rendering.TrailCount, w.Rendering.TextMeshCount, w.Rendering.SpriteCount);

    [Fact]
    public void Post_effects_are_made_by_shader_name_and_idle_at_zero()
    {
        Assert.IsType<GrayscaleEffect>(PostEffect.Create(ShaderNames.Grayscale));
        Assert.IsType<BlurEffect>(PostEffect.Create(ShaderNames.Blur));
        Assert.IsType<BloomEffect>(PostEffect.Create(ShaderNames.Bloom));
        // An unknown name gives null and does not throw, so callers have to check.
        Assert.Null(PostEffect.Create("Torvik/PostProcessing/Unknown"));
        Assert.True(new GrayscaleEffect { Intensity = 0 }.IsIdentity);
        Assert.False(new GrayscaleEffect { Intensity = 0.2f }.IsIdentity);
    }

    [Fact]
    public void Camera_shows_plus_x_on_the_right_and_plus_y_at_the_top()
    {
        var world = new World();
        var o = new GameObject("camera");
        var camera = o.AddComponent(new Camera());
        world.AddRoot(o);
        // The 0.5625 is width over height, 9 to 16. The middle of the view is at 0.5 on both axes,
        // and Z is the distance ahead of the camera.
        Vector3 right = camera.WorldToViewportPoint(new Vector3(2, 0, 10), 0.5625f);
        Vector3 up = camera.WorldToViewportPoint(new Vector3(0, 2, 10), 0.5625f);
        Assert.True(right.X > 0.5f && Math.Abs(right.Y - 0.5f) < 1e-4f);
        Assert.True(up.Y > 0.5f);
        Assert.Equal(10f, right.Z, 3);

        // Turned to look along -z, the same point is behind it.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.True(camera.WorldToViewportPoint(new Vector3(2, 0, 10), 0.5625f).Z < 0);
    }

    /// <summary>
    /// The shift is the bend times the distance squared: 0.01 * 20 * 20 = 4, and -0.005 * 10 * 10 =
    /// -0.5. With -10 the square is positive again, so the shift keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 0f, 0f)]
    [InlineData(0.01f, 0f, 20f, 4f, 0f)]
    [InlineData(0f, -0.005f, 10f, 0f, -0.5f)]
    [InlineData(0.01f, 0.01f, -10f, 1f, 1f)]   // behind the camera bends too (the square)
    public void The_bend_grows_with_the_square_of_the_distance_ahead(float bendX, float bendY, float ahead, float dx, float dy)
    {
        var eye = new Vector3(1, 3, 5);
        var point = new Vector3(1, 0, 5 + ahead);
        // The view direction dips, yet the expected shifts use the level distance. Measured along
        // the dipping direction, 20 ahead and 3 down would come to about 19.7 and a shift near
        // 3.9, not 4.
        Vector3 bent = WorldBend.Apply(point, eye, Vector3.Normalize(new Vector3(0, -0.4f, 1)), bendX, bendY);
        Assert.Equal(point.X + dx, bent.X, 4);
        Assert.Equal(point.Y + dy, bent.Y, 4);
        Assert.Equal(point.Z, bent.Z);
    }
}
