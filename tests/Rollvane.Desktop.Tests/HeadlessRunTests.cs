using Xunit;

namespace Rollvane.Desktop.Tests;

public class HeadlessRunTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("rollvane-desktop-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_headless_run_creates_the_data_folder_and_writes_the_preferences()
    {
        string folder = Path.Combine(dataDir, "fresh");

        int exitCode = DesktopCommandLine.Run(
            ["--headless", "--frames", "120", "--data-dir", folder, "--seed", "7"], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exitCode);
        // Before any race only the first start's language choice is stored (headless runs count as English).
        var written = Engine.Storage.Preferences.LoadFromFolder(folder);
        Assert.Equal(1, written.Count);
        Assert.Equal(1, written.GetInt("LanguageDropdownValue"));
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
