/*
 * Checks window placement and fullscreen switching against real raylib windows, with monitor and
 * window sizes read back from raylib itself. Each test creates a GlThread and does its window work
 * inside Invoke, so opening, frames, raylib queries and closing share one thread. Three tests
 * drive a RaylibWindow directly and close it in a finally block, while the last runs a whole
 * GameSession over a temporary data folder. Placement passes between runs as a WindowPlacement:
 * position, windowed size and a fullscreen flag.
 */
using Rollvane.Desktop.Session;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Window.Tests.Window;

/// <summary>Fullscreen and the window's memory in a real window (the X server's one screen is the one monitor).</summary>
[Collection(OwnWindowCollection.Name)]
public class WindowPlacementTests
{
    [WindowFact]
    public void Fullscreen_fills_the_monitor_and_the_windowed_size_and_spot_come_back_after_it_and_after_a_restart()
    {
        using var gl = new GlThread();
        gl.Invoke(() =>
        {
            // X and Y differ, as do width and height, so swapped values would fail the comparisons
            // below.
            var options = new RaylibWindowOptions { X = 40, Y = 20, Width = 400, Height = 300, Resizable = false };
            var window = new RaylibWindow(new World(), options);
            int monitorWidth, monitorHeight;
            window.Open();
            try
            {
                window.RunFrame();
                Assert.Equal(new WindowPlacement(40, 20, 400, 300, false), window.Placement);
                monitorWidth = RL.GetMonitorWidth(RL.GetCurrentMonitor());
                monitorHeight = RL.GetMonitorHeight(RL.GetCurrentMonitor());

                window.ToggleFullscreen();
                // The switch gets three frames before the flag and the render size are read.
                for (int i = 0; i < 3; i++) window.RunFrame();
                Assert.True(window.IsFullscreen);
                Assert.Equal((monitorWidth, monitorHeight), (RL.GetRenderWidth(), RL.GetRenderHeight()));
            }
            finally
            {
                window.Close();
            }
            // Closed fullscreen: the windowed rectangle is what comes back when leaving it.
            Assert.Equal(new WindowPlacement(40, 20, 400, 300, true), window.Placement);

            // This stands in for a restart: the new options name no position or size, so 40, 20
            // and 400 by 300 can only come from the first window's placement, read after it
            // closed.
            var again = new RaylibWindow(new World(), WindowMemory.Apply(new RaylibWindowOptions { Resizable = false }, window.Placement));
            again.Open();
            try
            {
                // One frame is enough here because fullscreen comes from the remembered flag, with
                // no toggle called.
                again.RunFrame();
                Assert.True(again.IsFullscreen);
                again.ToggleFullscreen();
                for (int i = 0; i < 3; i++) again.RunFrame();
                Assert.False(again.IsFullscreen);
                Assert.Equal((400, 300), (RL.GetScreenWidth(), RL.GetScreenHeight()));
                var at = RL.GetWindowPosition();
                Assert.Equal((40, 20), ((int)at.X, (int)at.Y));
            }
            finally
            {
                again.Close();
            }
            // The rectangle is the same as after the first close; only the flag differs, since
            // this window left fullscreen before closing.
            Assert.Equal(new WindowPlacement(40, 20, 400, 300, false), again.Placement);
            return 0;
        });
    }

    /// <summary>
    /// The fullscreen shortcuts read the frame's latched presses, as every other shortcut does: a tap whose
    /// press and release both fall inside one frame switches, Alt held or struck along with Enter.
    /// </summary>
    [WindowFact]
    public void A_tap_of_F11_or_Alt_Enter_shorter_than_a_frame_switches_fullscreen_on_and_off()
    {
        using var gl = new GlThread();
        gl.Invoke(() =>
        {
            var world = new World();
            var window = new RaylibWindow(world, new RaylibWindowOptions { Width = 400, Height = 300, Resizable = false });
            window.Open();
            try
            {
                window.RunFrame();
                foreach ((string name, int[] down, int[] tapped) in new (string, int[], int[])[]
                {
                    ("F11", [], [Key.F11]),
                    ("Alt and Enter struck together", [], [Key.LeftAlt, Key.Enter]),
                    ("right Alt held, keypad Enter", [Key.RightAlt], [Key.KeypadEnter]),
                })
                {
                    // Each shortcut runs twice, on then off, so every row starts windowed and the
                    // Enter check after the loop does too.
                    foreach (bool on in new[] { true, false })
                    {
                        // Held keys go down first and stay down through the frame; tapped keys are
                        // pressed and released before RunFrame, so reading only which keys are
                        // down at frame time would miss them.
                        foreach (int key in down) world.Keys.Press(key);
                        foreach (int key in tapped) world.Keys.Press(key);
                        foreach (int key in tapped) world.Keys.Release(key);
                        window.RunFrame();
                        foreach (int key in down) world.Keys.Release(key);
                        // A second frame without new presses comes before the check, so a shortcut
                        // that fired again on it would undo the switch and fail.
                        window.RunFrame();
                        Assert.True(window.IsFullscreen == on, $"{name}: fullscreen {(on ? "on" : "off")}");
                    }
                }
                // Enter alone is the game's, not the window's.
                world.Keys.Press(Key.Enter);
                world.Keys.Release(Key.Enter);
                window.RunFrame();
                Assert.False(window.IsFullscreen);
            }
            finally
            {
                window.Close();
            }
            return 0;
        });
    }

    [WindowFact]
    public void A_spot_on_no_monitor_opens_centred_with_one_log_line()
    {
        using var gl = new GlThread();
        var log = new List<string>();
        gl.Invoke(() =>
        {
            // The sink is set inside the job, on the thread that opens the window, and before the
            // window is built, then put back in the finally block.
            Action<string>? previous = Log.ThreadSink;
            Log.ThreadSink = log.Add;
            var window = new RaylibWindow(new World(), new RaylibWindowOptions { X = 9000, Y = 9000, Width = 300, Height = 200, Resizable = false });
            try
            {
                window.Open();
                window.RunFrame();
                var at = RL.GetWindowPosition();
                int monitor = RL.GetCurrentMonitor();
                // The upper bound is the last position that keeps the window wholly on the
                // monitor: on one 1280 wide, X may be 0 to 980.
                Assert.InRange(at.X, 0, RL.GetMonitorWidth(monitor) - 300);
                Assert.InRange(at.Y, 0, RL.GetMonitorHeight(monitor) - 200);
            }
            finally
            {
                window.Close();
                Log.ThreadSink = previous;
            }
            return 0;
        });
        // Only lines containing "no monitor" are counted, so other log output does not matter, but
        // a repeated warning fails.
        Assert.Single(log, l => l.Contains("no monitor"));
    }

    /// <summary>The session reads the window's memory from the data folder and writes it back when the window closes.</summary>
    [WindowFact]
    public void A_window_session_opens_where_the_memory_says_and_writes_it_back_on_closing()
    {
        string data = Directory.CreateTempSubdirectory("rollvane-window-session-").FullName;
        try
        {
            Assert.True(WindowMemory.Save(data, new WindowPlacement(30, 10, 420, 440, false)));
            // The session should write back the same placement it read, so the contents cannot
            // show a write; an old file time can.
            File.SetLastWriteTimeUtc(WindowMemory.PathIn(data), new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            using var gl = new GlThread();
            int code = gl.Invoke(() =>
            {
                // The session is disposed before Invoke returns, so whatever it writes on closing
                // is on disk when the file is checked.
                using var session = new GameSession(new SessionOptions { Mode = SessionMode.Window, Seed = 1, DataDir = data, Frames = 5, Demo = true });
                return session.Run();
            });
            Assert.Equal(0, code);
            Assert.True(File.GetLastWriteTimeUtc(WindowMemory.PathIn(data)).Year > 2020, "written again on closing");
            Assert.Equal(new WindowPlacement(30, 10, 420, 440, false), WindowMemory.Load(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
