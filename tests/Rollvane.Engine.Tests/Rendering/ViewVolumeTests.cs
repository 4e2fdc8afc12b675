using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Rendering;

/// <summary>What a camera pass leaves out: only what it cannot show, the bent world and the fog considered.</summary>
public class ViewVolumeTests
{
    static readonly Color Sky = new(0.6f, 0.8f, 0.9f);

    /// <summary>A race-like camera at the origin looking along +z, fog closing at 112 in the sky's colour.</summary>
    static (Camera, RenderSettings) Scene(Color? fog = null)
    {
        var world = new World();
        var o = new GameObject("camera");
        var camera = o.AddComponent(new Camera { FieldOfView = 74f, NearClip = 0.3f, FarClip = 320f, BackgroundColor = Sky });
        world.AddRoot(o);
        RenderSettings r = world.Rendering;
        r.FogEnabled = true;
        r.FogStart = 28f;
        r.FogEnd = 112f;
        r.FogColor = fog ?? Sky;
        return (camera, r);
    }

    static ViewVolume Volume(Camera camera, RenderSettings settings) =>
        new(camera.ViewMatrix, camera.ProjectionMatrix(9f / 16f), camera.Transform.Position, camera.Transform.Forward,
            ViewVolume.Farthest(camera, settings, clearsItself: true));

    static Bounds Box(float x, float y, float z, float size = 1f) => new(new Vector3(x, y, z), new Vector3(size));

    [Theory]
    [InlineData(0f, 0f, 20f, true)]    // straight ahead
    [InlineData(0f, 0f, -3f, false)]   // behind
    [InlineData(0f, 0f, 0.5f, true)]   // reaching past the camera
    [InlineData(60f, 0f, 20f, false)]  // far off to the right
    [InlineData(0f, -40f, 20f, false)] // far below
    [InlineData(0f, 0f, 111f, true)]   // in the last of the fog
    [InlineData(0f, 0f, 113f, false)]  // wholly past the fog's end
    public void A_flat_world_leaves_out_only_boxes_outside_the_view_or_past_the_fog(float x, float y, float z, bool seen)
    {
        (Camera camera, RenderSettings settings) = Scene();
        Assert.Equal(seen, Volume(camera, settings).Sees(Box(x, y, z), 0f, 0f));
    }

    [Fact]
    public void The_fog_hides_nothing_unless_it_is_the_colour_the_pass_clears_to()
    {
        (Camera camera, RenderSettings settings) = Scene(fog: new Color(1f, 0f, 0f));
        Assert.True(Volume(camera, settings).Sees(Box(0, 0, 200), 0f, 0f));
        Assert.False(Volume(camera, settings).Sees(Box(0, 0, 330), 0f, 0f));

        (camera, settings) = Scene();
        float far = ViewVolume.Farthest(camera, settings, clearsItself: false);
        Assert.Equal(320f, far);
        camera.Clear = CameraClear.DepthOnly;
        Assert.Equal(320f, ViewVolume.Farthest(camera, settings, clearsItself: true));
    }

    /// <summary>The shader moves a point d ahead by bend · d²: a box the flat view misses may be drawn in sight.</summary>
    [Theory]
    [InlineData(0f, -70f, 80f, 0f, 0.011f)]   // bent up 70 into the middle of the view
    [InlineData(-60f, 0f, 60f, 0.017f, 0f)]   // bent right 61
    [InlineData(0f, 0f, 60f, 0f, -0.02f)]     // a box ahead bent far down and out of sight stays out
    public void Boxes_are_tested_where_the_bend_draws_them(float x, float y, float z, float bendX, float bendY)
    {
        (Camera camera, RenderSettings settings) = Scene();
        ViewVolume volume = Volume(camera, settings);
        Vector3 drawn = WorldBend.Apply(new Vector3(x, y, z), camera.Transform.Position, camera.Transform.Forward, bendX, bendY);
        bool drawnInSight = volume.Sees(Box(drawn.X, drawn.Y, drawn.Z), 0f, 0f);

        Assert.Equal(drawnInSight, volume.Sees(Box(x, y, z), bendX, bendY));
        Assert.NotEqual(drawnInSight, volume.Sees(Box(x, y, z), 0f, 0f));
    }
}
