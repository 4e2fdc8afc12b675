using Rollvane.Engine.Storage;
using Xunit;

namespace Rollvane.Desktop.Tests;

public class SignalTests
{
    const int SigHup = 1, SigInt = 2, SigTerm = 15;

    [Theory]
    [InlineData(SigTerm)]
    [InlineData(SigHup)]
    [InlineData(SigInt)]
    public void A_headless_run_stopped_by_a_signal_saves_the_progress_and_exits_cleanly(int signal)
    {
        string data = Directory.CreateTempSubdirectory("rollvane-signal-").FullName;
        try
        {
            using var p = new DesktopProcess(["--headless", "--autoplay", "--trace", "--seed", "3", "--data-dir", data]);
            Assert.True(p.WaitForOutput("state GAME", TimeSpan.FromMinutes(1)), "the race never started");
            File.Delete(Path.Combine(data, "prefs.json"));

            p.Signal(signal);
            (int code, string error) = p.WaitForExit(TimeSpan.FromMinutes(1));

            Assert.True(code == 0, $"exit {code}: {error}");
            var saved = Preferences.LoadFromFolder(data);
            Assert.True(saved.HasKey("counter.values.currency"), "the progress was saved on the way out");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Signals that keep coming once the first one's save is on disk (the terminal closing on a Ctrl+C, a
    /// supervisor that asks twice) are absorbed until the process is gone: the run ends with its own exit
    /// code, never by a signal.
    /// </summary>
    [Theory]
    [InlineData(SigTerm, SigTerm)]
    [InlineData(SigInt, SigTerm)]
    [InlineData(SigHup, SigInt)]
    public void Signals_after_the_save_change_nothing_and_the_run_exits_0(int first, int second)
    {
        string data = Directory.CreateTempSubdirectory("rollvane-signal-twice-").FullName;
        try
        {
            string prefs = Path.Combine(data, "prefs.json");
            using var p = new DesktopProcess(["--headless", "--autoplay", "--trace", "--seed", "3", "--data-dir", data]);
            Assert.True(p.WaitForOutput("state GAME", TimeSpan.FromMinutes(1)), "the race never started");
            File.Delete(prefs);

            p.Signal(first);
            Assert.True(WaitFor(() => File.Exists(prefs), TimeSpan.FromMinutes(1)), "the first signal's save never came");
            p.SignalUntilExit(second);
            (int code, string error) = p.WaitForExit(TimeSpan.FromMinutes(1));

            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.True(Preferences.LoadFromFolder(data).HasKey("counter.values.currency"));
            Assert.Equal("", error);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Polls a condition of the file system; false when the time allowed runs out first.</summary>
    static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(5);
        }
        return true;
    }
}
