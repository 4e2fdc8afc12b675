/*
 * Starts Rollvane.Desktop.dll under dotnet as a child process and judges it by what it leaves
 * behind: exit code, output streams, screenshot and data directory. Each test makes its own
 * temporary data directory, hands it to RunDesktop among the command-line switches, and deletes it
 * in a finally block, so saved files have to be checked before that. AssertNotBlank reads the
 * screenshot back for the two tests that draw.
 */
using System.Diagnostics;
using Rollvane.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Window.Tests.Window;

/// <summary>The real executable in a child process: a native crash there cannot take the test run down.</summary>
public class DesktopWindowTests
{
    static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Rollvane.Desktop.dll");

    /// <summary>
    /// Arguments go through ArgumentList, so paths with spaces need no quoting. A child still
    /// running after two minutes is killed with its descendants, and the test fails with a
    /// TimeoutException.
    /// </summary>
    static (int Code, string Output, string Error) RunDesktop(Action<ProcessStartInfo>? adjust, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(DesktopDll);
        foreach (string a in args) start.ArgumentList.Add(a);
        // Runs last before the start, so a test can alter the child's environment without touching
        // that of the test process.
        adjust?.Invoke(start);
        using Process p = Process.Start(start)!;
        // Both pipes are drained while the child runs; waiting first could deadlock once a full
        // pipe buffer blocks its writes.
        Task<string> output = p.StandardOutput.ReadToEndAsync(), error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("Rollvane.Desktop did not finish.");
        }
        return (p.ExitCode, output.Result, error.Result);
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_in_one_sentence_and_exits_with_2()
    {
        string data = Directory.CreateTempSubdirectory("rollvane-nodisplay-").FullName;
        try
        {
            (int code, _, string error) = RunDesktop(s => s.Environment.Remove("DISPLAY"), "--demo", "--frames", "3", "--data-dir", data);
            Assert.Equal(2, code);
            // Trimming and dropping empty pieces keeps the final newline from counting as a second
            // line.
            string[] lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Single(lines);
            Assert.Contains("display", lines[0]);
            Assert.DoesNotContain("Exception", error);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void The_demo_renders_and_saves_a_picture_that_is_not_blank()
    {
        string data = Directory.CreateTempSubdirectory("rollvane-demo-").FullName;
        string shot = Path.Combine(data, "shots", "demo.png");
        try
        {
            (int code, _, string error) = RunDesktop(null, "--demo", "--frames", "45", "--screenshot", shot, "--data-dir", data);
            Assert.True(code == 0, $"exit {code}: {error}");
            AssertNotBlank(shot);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void The_game_plays_a_race_in_the_window_and_keeps_the_progress()
    {
        string data = Directory.CreateTempSubdirectory("rollvane-game-").FullName;
        string shot = Path.Combine(data, "race.png");
        try
        {
            (int code, string output, string error) = RunDesktop(null, "--autoplay", "--trace", "--frames", "240", "--screenshot", shot, "--data-dir", data);
            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.Contains("state MENU", output);
            Assert.Contains("state GAME", output);
            AssertNotBlank(shot);
            Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the window saves the progress when it closes");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static void AssertNotBlank(string shot)
    {
        Assert.True(File.Exists(shot));
        Raylib_cs.Image image = RL.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            // Gives four bytes a pixel whatever the file held, so the copy below moves 540 × 960 ×
            // 4 = 2,073,600 bytes, the size of the native buffer.
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var picture = new Texture("shot", image.Width, image.Height);
            unsafe { new ReadOnlySpan<byte>(image.Data, picture.Pixels.Length).CopyTo(picture.Pixels); }
            Assert.True(Pictures.LumaVariance(picture) > 50, $"variance {Pictures.LumaVariance(picture):F1}");
        }
        finally
        {
            // The pixels live in native memory that the garbage collector does not free, so a
            // failed assertion has to pass through here too.
            RL.UnloadImage(image);
        }
    }
}
