/*
 * Plays a race on autoplay without a window, then opens a hidden one on the same world and draws
 * the moment it has reached. One frame is recorded and its commands are counted against the
 * renderer's own figures. Two pictures follow, with culling on and off, and must match exactly.
 * The window work runs in one GlThread.Invoke, because an OpenGL context is current on one thread
 * at a time.
 */
using Rollvane.Desktop.Session;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Storage;
using Rollvane.Window.Tests.Window;
using Torvik.Application;

namespace Rollvane.Window.Tests.Rendering;

/// <summary>A frame of a crowded race in a real window: what is left out, and what a recording keeps.</summary>
[Collection(OwnWindowCollection.Name)]
public class RaceFrameTests
{
    /// <summary>
    /// The window and the textures it is read into share this size.
    /// </summary>
    const int W = 540, H = 960;

    [WindowFact]
    public void Leaving_out_what_is_out_of_sight_changes_nothing_in_the_picture_and_a_recording_keeps_every_draw()
    {
        using var gl = new GlThread();
        string folder = Directory.CreateTempSubdirectory("rollvane-race-frame-").FullName;
        try
        {
            var progress = Preferences.LoadFromFolder(folder);
            progress.SetInt("counter.values.track.current", 9);
            // Has to be on disk before the session below opens the same folder.
            progress.Save();
            gl.Invoke(() =>
            {
                using var session = new GameSession(SessionOptions.Stepped(21, folder, autoplay: true));
                Controller c = session.Controller;
                // Gives up after 600 steps, so a game that never reaches the race fails the state
                // check below and does not hang.
                for (int i = 0; i < 600 && c.state != Controller.State.GAME; i++) session.Step();
                // Well into the race: opponents, obstacles, trails and labels all round, some behind.
                session.Step(60 * 25);
                // Still racing after the 1500 further steps, so the frame shows a race and not its
                // end.
                Assert.Equal(Controller.State.GAME, c.state);
                var window = new RaylibWindow(session.World, new RaylibWindowOptions { Hidden = true, Width = W, Height = H, Resizable = false });
                window.Open();
                try
                {
                    RaylibRenderer renderer = window.Renderer;
                    var log = new DrawLog();
                    // Attached for a single RunFrame and then taken off, which is why the log
                    // holds exactly one frame.
                    renderer.Recorder = log;
                    window.RunFrame();
                    renderer.Recorder = null;
                    // Guards the comparison further down: with nothing left out, two equal
                    // pictures would prove nothing.
                    Assert.True(renderer.FrameCulled > 20, $"only {renderer.FrameCulled} left out");
                    Assert.True(renderer.FrameDrawCalls > 20, $"only {renderer.FrameDrawCalls} drawn");

                    // The recording holds each mesh drawn, the interface's images and the place labels.
                    Assert.Equal(1, log.FrameCount);
                    int meshes = 0, quads = 0, texts = 0;
                    foreach (DrawCommand command in log.Frame(0))
                    {
                        if (command.Kind == DrawCommandKind.Mesh) meshes++;
                        else if (command.Kind == DrawCommandKind.Quad) quads++;
                        else if (command.Kind == DrawCommandKind.Text) texts++;
                    }
                    // FrameDrawCalls matches the mesh commands alone; quads and texts are counted
                    // apart.
                    Assert.Equal(renderer.FrameDrawCalls, meshes);
                    Assert.True(quads > 10 && texts > 0, $"{quads} interface quads, {texts} labels");

                    Texture culled = Picture(renderer);
                    // No frame is run between the two pictures, so the world stands still and
                    // culling is the only difference.
                    renderer.Culls = false;
                    Texture everything = Picture(renderer);
                    renderer.Culls = true;
                    int differing = 0;
                    // Compares single channel values with no tolerance, so one step in one channel
                    // is a failure.
                    for (int i = 0; i < culled.Pixels.Length; i++)
                        if (culled.Pixels[i] != everything.Pixels[i]) differing++;
                    Assert.True(differing == 0, $"{differing} channel values differ");
                }
                finally
                {
                    // Runs on a failed assertion too, and still on the thread that opened the
                    // window.
                    window.Close();
                }
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static Texture Picture(RaylibRenderer renderer)
    {
        var t = new Texture("screen", W, H);
        Assert.True(renderer.ReadPixels(null, 0, 0, t));
        return t;
    }
}
