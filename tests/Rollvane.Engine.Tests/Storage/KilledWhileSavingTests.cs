using System.Diagnostics;
using System.Runtime.InteropServices;
using Rollvane.Engine.Storage;
using Xunit;

namespace Rollvane.Engine.Tests.Storage;

/// <summary>
/// A process that saves the preferences over and over, killed outright (SIGKILL, no clean-up) at random
/// moments: each time, the file loads whole and holds the last round saved or the one being saved.
/// </summary>
[Collection(LogCollection.Name)]
public partial class KilledWhileSavingTests
{
    const int Kills = 6;
    const int SigKill = 9;

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    [Fact]
    public void A_process_killed_at_random_moments_while_saving_leaves_a_file_that_loads_with_the_last_saved_values()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var random = new Random(20250101);
        int previous = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            using Process child = Start(folder.Path);
            int lastSaved = WaitForRounds(child, 5 + random.Next(40), out int startedAt);
            // The file of the last run is where this one started from.
            Assert.Equal(previous + 1, startedAt);
            Thread.Sleep(random.Next(25));
            Assert.Equal(0, Kill(child.Id, SigKill));
            Assert.True(child.WaitForExit(10_000), "the child did not die");
            // Anything it printed before it died is as good as the last round it said was saved.
            lastSaved = Math.Max(lastSaved, LastSaid(child));

            var preferences = Preferences.LoadFromFolder(folder.Path);
            int round = preferences.GetInt("round");
            Assert.InRange(round, lastSaved, lastSaved + 1);
            for (int i = 0; i < 400; i++)
                Assert.Equal(round, preferences.GetInt("key." + i.ToString("000")));
            previous = round;
        }
        // Never taken for damage, nothing set aside: at most the temporary file of an unfinished save.
        Assert.Empty(log.Lines);
        Assert.All(folder.Names(), name => Assert.True(name is Preferences.FileName or Preferences.FileName + ".tmp", name));
    }

    static Process Start(string folder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Rollvane.SaveLoop.dll"));
        start.ArgumentList.Add(folder);
        return Process.Start(start)!;
    }

    /// <summary>Reads "saved N" lines until that many rounds are on disk; the last round said, and the first.</summary>
    static int WaitForRounds(Process child, int rounds, out int first)
    {
        first = 0;
        int last = 0;
        for (int n = 0; n < rounds; n++)
        {
            string? line = child.StandardOutput.ReadLine();
            if (line is null) Assert.Fail("the child stopped: " + child.StandardError.ReadToEnd());
            last = int.Parse(line["saved ".Length..]);
            if (n == 0) first = last;
        }
        return last;
    }

    static int LastSaid(Process child)
    {
        int last = 0;
        while (child.StandardOutput.ReadLine() is string line) last = int.Parse(line["saved ".Length..]);
        return last;
    }
}
