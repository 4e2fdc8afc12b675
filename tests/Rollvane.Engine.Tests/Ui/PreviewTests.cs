/*
 * Checks that a preview camera shows its own stage and nothing else. The test attaches a camera to
 * an image for stage 3, puts a ball with a child on that stage, and then looks at the layers the
 * camera draws and at where points project in its picture.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Xunit;

namespace Rollvane.Engine.Tests.Ui;

public class PreviewTests
{
    [Fact]
    public void A_preview_camera_centres_its_own_stage_and_sees_neither_the_next_stage_nor_the_world()
    {
        var world = new World();
        var image = new Image();
        Vector3 stage = Preview.StageCenter(3);
        Camera camera = Preview.Attach(image, stage, distance: 3f);
        world.AddRoot(camera.GameObject);
        var ball = new GameObject("ball");
        var child = new GameObject("decal");
        // Parented before Stage runs, so the layer check below covers the child as well as the
        // ball.
        child.SetParent(ball);
        world.AddRoot(ball);
        Preview.Stage(ball, stage);

        Assert.Same(camera, image.Camera);
        Assert.False(camera.Enabled);
        Assert.Equal(stage, ball.Transform.Position);
        Assert.True(camera.DrawsLayer(ball.Layer) && camera.DrawsLayer(child.Layer));
        Assert.False(camera.DrawsLayer(0));
        // A zero result means the ball's layer bit is missing from WorldMask.
        Assert.Equal(0, Preview.WorldMask & (1 << ball.Layer));

        Vector3 centre = camera.WorldToViewportPoint(stage, 1f);
        Assert.Equal(0.5f, centre.X, 3);
        Assert.Equal(0.5f, centre.Y, 3);
        // A neighbour's ball, and the track near the origin, lie outside the picture or beyond the far clip.
        foreach (Vector3 other in new[] { Preview.StageCenter(2), Preview.StageCenter(4), new Vector3(0, 0, 60) })
        {
            Vector3 p = camera.WorldToViewportPoint(other, 1f);
            // The margin of 0.2 is there because a ball centred just off the picture could still
            // show its edge.
            bool inPicture = p.X is >= -0.2f and <= 1.2f && p.Y is >= -0.2f and <= 1.2f && p.Z > 0 && p.Z < camera.FarClip + 1f;
            Assert.False(inPicture, $"{other} shows at {p}");
        }
    }
}
