/*
 * Checks components that extend a camera, and a sound node that leaves its parent. Each test puts
 * its objects together, adds the root to the world and then reads the outcome from the engine
 * side: the camera's list of post effects, its culling matrix, or the node's parent and position.
 * Switching the object off has to undo what the component did to the camera.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Tests.ui;
using Torvik;
using Xunit;

namespace Rollvane.Tests.framework;

public class CameraServicesTests : IDisposable
{
    readonly UiWorld ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Post_effects_ride_on_their_camera_and_grayscale_fades_or_switches_at_once()
    {
        var o = new GameObject("camera");
        Camera camera = o.AddComponent(new Camera());
        var grey = o.AddComponent(new Torvik.Post.Grayscale());
        var bloom = o.AddComponent(new Torvik.Post.Bloom { intensity = 0.4f, threshhold = 0.8f });
        o.AddComponent(new Torvik.Post.Blur());
        ui.World.AddRoot(o);
        Assert.Equal(3, camera.PostEffects.Count);
        Assert.Equal((0.4f, 0.8f), (bloom.effect.Intensity, bloom.effect.Threshold));

        grey.Animate(1, 1);
        ui.Seconds(0.5);
        // Animate takes the target and then the seconds. The range is wide so that the test holds
        // for different easing curves.
        Assert.InRange(grey.intensity, 0.2f, 0.9f);
        grey.Animate(0, 0); // at once, and the running fade is gone
        // Together with the first half second this passes the end of the one-second fade, so a
        // fade still running would have brought the intensity to 1.
        ui.Seconds(0.6);
        Assert.Equal(0f, grey.intensity);
        Assert.True(grey.effect.IsIdentity);

        o.SetActive(false);
        Assert.False(grey.effect.Enabled);
    }

    [Fact]
    public void The_culling_box_follows_the_camera_and_goes_when_switched_off()
    {
        var o = new GameObject("camera");
        Camera camera = o.AddComponent(new Camera());
        var culling = o.AddComponent(new Culling());
        ui.World.AddRoot(o);
        ui.Frame();
        Assert.NotNull(camera.CullingMatrix);
        // A point far behind the camera is still inside the box.
        Vector4 behind = Vector4.Transform(new Vector4(0, 0, -5000, 1), camera.CullingMatrix!.Value);
        // Dividing by W gives normalised depth, where -1 to 1 is inside. Only depth is checked
        // here, not X or Y.
        Assert.InRange(behind.Z / behind.W, -1f, 1f);
        o.SetActive(false);
        Assert.Null(camera.CullingMatrix);
    }

    [Fact]
    public void A_sound_node_moves_to_the_root_where_it_stood()
    {
        var parent = new GameObject("ball");
        parent.Transform.LocalPosition = new Vector3(3, 0, 40);
        var sound = new GameObject("burst.sound");
        sound.Transform.LocalPosition = new Vector3(0, 1, 0);
        // The local offset is kept, so the sound stands at (3, 0, 40) + (0, 1, 0) = (3, 1, 40),
        // which it must still do without a parent.
        sound.SetParent(parent, worldPositionStays: false);
        sound.AddComponent(new AudioNode { autocreate = true });
        ui.World.AddRoot(parent);
        Assert.Null(sound.Parent);
        Assert.Equal(new Vector3(3, 1, 40), sound.Transform.Position);
        Assert.True(sound.ActiveInHierarchy);
    }
}
