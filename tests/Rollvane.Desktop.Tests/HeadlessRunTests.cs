using Xunit;

namespace Rollvane.Desktop.Tests;

public class HeadlessRunTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("rollvane-desktop-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_headless_run_creates_the_data_folder_and_saves_the_progress_as_the_window_does()
    {
        string folder = Path.Combine(dataDir, "fresh");

        int exitCode = DesktopCommandLine.Run(
            ["--headless", "--frames", "120", "--data-dir", folder, "--seed", "7"], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exitCode);
        var saved = Engine.Storage.Preferences.LoadFromFolder(folder);
        Assert.True(saved.HasKey("counter.values.currency"));
        Assert.True(saved.HasKey("counter.values.track.current"));
        // The first start's language choice is stored too: the desktop's, as the window would.
        int expected = Engine.Host.SystemLanguageReader.Detect() == Engine.Host.SystemLanguage.ChineseSimplified ? 0 : 1;
        Assert.Equal(expected, saved.GetInt("LanguageDropdownValue"));
    }

    [Fact]
    public void A_headless_run_keeps_what_the_preferences_held()
    {
        string prefs = Path.Combine(dataDir, "prefs.json");
        File.WriteAllText(prefs, "{\"counter.values.currency\": 12, \"ChangBall\": 3}");

        int exitCode = DesktopCommandLine.Run(["--headless", "--frames", "5", "--data-dir", dataDir], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exitCode);
        var reloaded = Engine.Storage.Preferences.LoadFromFolder(dataDir);
        Assert.Equal(12, reloaded.GetInt("counter.values.currency"));
        Assert.Equal(3, reloaded.GetInt("ChangBall"));
    }
}
