using System.Diagnostics;

namespace Rollvane.Window.Tests.Window;

/// <summary>The real executable in a window on a machine short of something: one line says what, and the game plays.</summary>
public class FaultWindowTests
{
    [WindowFact]
    public void Without_any_font_one_line_says_so_and_the_game_plays_in_the_built_in_one()
    {
        string data = Directory.CreateTempSubdirectory("rollvane-nofont-").FullName;
        string config = Path.Combine(data, "fonts.conf");
        // A fontconfig that knows no folder at all: it finds no font.
        File.WriteAllText(config, "<?xml version=\"1.0\"?>\n<!DOCTYPE fontconfig SYSTEM \"fonts.dtd\">\n<fontconfig></fontconfig>\n");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Rollvane.Desktop.dll"));
            foreach (string a in new[] { "--autoplay", "--trace", "--frames", "240", "--data-dir", data }) start.ArgumentList.Add(a);
            start.Environment["FONTCONFIG_FILE"] = config;
            using Process p = Process.Start(start)!;
            Task<string> output = p.StandardOutput.ReadToEndAsync(), error = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException("Rollvane.Desktop did not finish.");
            }
            p.WaitForExit();

            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {error.Result}");
            string[] said = error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // The sound device may be missing here too: that is a line of its own.
            string[] others = Array.FindAll(said, l => !l.StartsWith("audio:", StringComparison.Ordinal));
            string line = Assert.Single(others);
            Assert.Contains("font", line);
            Assert.Contains("built-in", line);
            Assert.Contains("state GAME", output.Result);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
