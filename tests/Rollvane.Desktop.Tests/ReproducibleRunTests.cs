using Xunit;

namespace Rollvane.Desktop.Tests;

/// <summary>Separate processes: hash seeds differ between them, and nothing may depend on one.</summary>
public class ReproducibleRunTests
{
    static (string Output, string Error) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        using var p = new DesktopProcess(args, environment);
        (int code, string error) = p.WaitForExit(TimeSpan.FromMinutes(2));
        Assert.True(code == 0, $"exit {code}: {error}");
        return (p.Output, error);
    }

    /// <summary>Long enough for the pilot to finish a first race (about a minute and a half) and start the next.</summary>
    const string Frames = "7200";

    static string Trace(int seed)
    {
        string data = Directory.CreateTempSubdirectory("rollvane-seed-").FullName;
        try
        {
            return Run(["--headless", "--autoplay", "--trace", "--frames", Frames, "--seed", seed.ToString(), "--data-dir", data]).Output;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_races()
    {
        string first = Trace(9);
        Assert.Contains("race track=1", first);
        Assert.Equal(first, Trace(9));
    }

    /// <summary>
    /// The explorer's every choice comes from the seeded generator, and its wall clock starts on a whole
    /// second: the present comes round at the same frame each time (past its first wait of five minutes),
    /// and so the whole session plays again. A finding ends a run the same way each time.
    /// </summary>
    [Fact]
    public void The_same_seed_explores_the_same_session()
    {
        string Explore()
        {
            string data = Directory.CreateTempSubdirectory("rollvane-explore-seed-").FullName;
            try
            {
                using var p = new DesktopProcess(["--headless", "--autoplay", "explore", "--trace", "--frames", "25000", "--seed", "2", "--data-dir", data]);
                (int code, string error) = p.WaitForExit(TimeSpan.FromMinutes(2));
                Assert.True(code is 0 or 3, $"exit {code}: {error}");
                return p.Output;
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        string first = Explore();
        Assert.Contains("race track=1", first);
        Assert.Equal(first, Explore());
    }

    [Fact]
    public void Autoplay_without_a_data_folder_plays_in_a_fresh_temporary_one_and_leaves_the_players_alone()
    {
        string home = Directory.CreateTempSubdirectory("rollvane-xdg-").FullName;
        string playerFolder = Path.Combine(home, "rollvane");
        Directory.CreateDirectory(playerFolder);
        string progress = "{\"counter.values.currency\": 500, \"counter.values.track.current\": 3}";
        File.WriteAllText(Path.Combine(playerFolder, "prefs.json"), progress);
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home };
        string[] args = ["--headless", "--autoplay", "--trace", "--frames", Frames, "--seed", "9"];
        try
        {
            (string first, string error) = Run(args, environment);
            (string second, _) = Run(args, environment);

            Assert.Equal(progress, File.ReadAllText(Path.Combine(playerFolder, "prefs.json")));
            Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(playerFolder).Select(Path.GetFileName).ToArray());
            // The first race of a fresh progress, the same both times.
            Assert.Contains("race track=1", first);
            Assert.Equal(first, second);
            string said = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("--data-dir"));
            string temporary = said.Split(' ').Single(w => w.StartsWith(Path.GetTempPath(), StringComparison.Ordinal)).TrimEnd(',');
            Assert.False(Directory.Exists(temporary), "the temporary folder goes at exit");
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
