/*
 * Runs the built desktop program as a child process and judges it from outside, by its exit code,
 * its standard error and the save it leaves. Start launches it with both streams redirected, the
 * test begins reading them, and Finish waits for the end. Each test has its own data folder and
 * deletes it afterwards.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Rollvane.Engine.Storage;

namespace Rollvane.Window.Tests.Window;

/// <summary>How the real executable starts and stops in a window: its standard error, its exit, its save.</summary>
public partial class DesktopStartTests
{
    static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Rollvane.Desktop.dll");

    /// <summary>
    /// Arguments go in one by one, so a path with spaces needs no quoting. The adjust step runs
    /// last before the launch and can change the environment, which requires UseShellExecute to be
    /// off.
    /// </summary>
    static Process Start(Action<ProcessStartInfo>? adjust, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(DesktopDll);
        foreach (string a in args) start.ArgumentList.Add(a);
        adjust?.Invoke(start);
        return Process.Start(start)!;
    }

    /// <summary>
    /// The error stream must already be being read when this is called: a child that fills an
    /// unread pipe blocks and would run into the two minutes.
    /// </summary>
    static (int Code, string Error) Finish(Process p, Task<string> error)
    {
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("Rollvane.Desktop did not finish.");
        }
        p.WaitForExit();
        // Result waits for the stream to end, so words written just before the exit are included.
        return (p.ExitCode, error.Result);
    }

    /// <summary>
    /// Blank lines do not count as something said.
    /// </summary>
    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [WindowFact]
    public void A_window_start_says_at_most_one_line_about_missing_sound_and_nothing_of_the_sound_library()
    {
        string data = Directory.CreateTempSubdirectory("rollvane-quiet-").FullName;
        try
        {
            using Process p = Start(null, "--demo", "--frames", "30", "--data-dir", data);
            Task<string> error = p.StandardError.ReadToEndAsync();
            // Read only to keep the pipe from filling; the text is dropped.
            _ = p.StandardOutput.ReadToEndAsync();
            (int code, string said) = Finish(p, error);

            Assert.True(code == 0, $"exit {code}: {said}");
            Assert.DoesNotContain("ALSA lib", said);
            // No line at all is fine too, as on a machine that has sound.
            Assert.True(Lines(said).Length <= 1, said);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void A_display_without_the_opengl_the_window_needs_gives_one_sentence_and_exit_2()
    {
        string data = Directory.CreateTempSubdirectory("rollvane-oldgl-").FullName;
        try
        {
            // Mesa then offers no context newer than 2.1: the window library would fail half-way and crash.
            using Process p = Start(s => s.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1", "--demo", "--frames", "3", "--data-dir", data);
            Task<string> error = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            (int code, string said) = Finish(p, error);

            Assert.Equal(2, code);
            // Fails on silence as well as on a second line.
            string line = Assert.Single(Lines(said));
            Assert.Contains("OpenGL", line);
            Assert.Contains("--headless", line);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which a program cannot handle, so a polite request to
    /// end has to go through libc.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    [WindowFact]
    public void Sigterm_closes_the_window_and_saves_the_progress()
    {
        string data = Directory.CreateTempSubdirectory("rollvane-term-").FullName;
        try
        {
            using Process p = Start(null, "--autoplay", "--trace", "--data-dir", data);
            Task<string> error = p.StandardError.ReadToEndAsync();
            string? line;
            // Waits for the trace to report the race. If the program ends first, ReadLine gives
            // null and the check below fails.
            while ((line = p.StandardOutput.ReadLine()) is not null && line != "state GAME") { }
            Assert.Equal("state GAME", line);
            // Removes any save made so far, so the one found at the end was written after this
            // point.
            File.Delete(Path.Combine(data, "prefs.json"));

            // Signal 15 is SIGTERM, and 0 means it was sent.
            Assert.Equal(0, Kill(p.Id, 15));
            // Can start only now, because the loop above was reading the same stream line by line.
            _ = p.StandardOutput.ReadToEndAsync();
            (int code, string said) = Finish(p, error);

            Assert.True(code == 0, $"exit {code}: {said}");
            Assert.True(Preferences.LoadFromFolder(data).HasKey("counter.values.currency"), "the progress was saved on the way out");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
