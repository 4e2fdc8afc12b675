using System.Diagnostics;
using Xunit;

namespace Rollvane.Desktop.Tests;

/// <summary>Separate processes: hash seeds differ between them, and nothing may depend on one.</summary>
public class ReproducibleRunTests
{
    static string Trace(int seed)
    {
        string data = Directory.CreateTempSubdirectory("rollvane-seed-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Rollvane.Desktop.dll"));
            foreach (string a in new[] { "--headless", "--autoplay", "--trace", "--frames", "3000", "--seed", seed.ToString(), "--data-dir", data })
                start.ArgumentList.Add(a);
            using Process p = Process.Start(start)!;
            Task<string> output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException("The headless run did not finish.");
            }
            Assert.Equal(0, p.ExitCode);
            return output.Result;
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
}
