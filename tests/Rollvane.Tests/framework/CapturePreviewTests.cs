/*
 * Checks that a CapturePreview shows the targets recorded by a Capture on an Image, and shows
 * nothing while only one frame exists. The recorder is advanced by hand and the world by RunFrame,
 * so recording and playback move independently.
 */
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik;
using Xunit;

namespace Rollvane.Tests.framework;

public class CapturePreviewTests
{
    [Fact]
    public void The_preview_plays_the_recorded_frames_back_oldest_first_and_round_again_once_two_are_recorded()
    {
        var world = new World();
        var cameraObject = new GameObject("camera");
        cameraObject.AddComponent(new Camera());
        Capture capture = cameraObject.AddComponent(new Capture { frames = 2, time = 2, width = 8, height = 8 });
        var shown = new GameObject("preview");
        Image image = shown.AddComponent(new Image());
        world.AddRoot(cameraObject);
        // The test adds no recorder itself; one is on the camera object once the Capture has
        // joined the world.
        FrameRecorder recorder = cameraObject.GetComponent<FrameRecorder>()!;
        capture.SetState(true);
        recorder.Advance();

        // One frame recorded: nothing to play yet.
        shown.AddComponent(new CapturePreview { capture = capture });
        world.AddRoot(shown);
        world.RunFrame(1 / 60f);
        Assert.Null(image.RenderTarget);

        recorder.Advance();
        recorder.Advance();
        RenderTarget?[] seen = new RenderTarget?[4];
        // One world frame passes before each read, so four reads cover two rounds of the two
        // targets.
        for (int i = 0; i < seen.Length; i++)
        {
            world.RunFrame(1 / 60f);
            seen[i] = image.RenderTarget;
        }
        // Three recorded: targets 1, 0, then from 2 down again (target 0 is the newest).
        Assert.Equal([capture.GetTexture(1), capture.GetTexture(0), capture.GetTexture(1), capture.GetTexture(0)], seen);
    }
}
