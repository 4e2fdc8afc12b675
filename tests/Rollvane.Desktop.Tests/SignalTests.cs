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
}
