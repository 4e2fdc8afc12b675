using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rollvane.Bench;

/// <summary>
/// The published builds the release figures run, made from the sources of this checkout as packaging/pack
/// makes them (artifacts/bench/), or an unpacked build named with <c>--published DIR</c>.
/// </summary>
internal static class PublishedBuilds
{
    /// <summary>Set by <c>--published DIR</c>: the folder of an unpacked Linux build to measure.</summary>
    public static string? GameFolder { get; set; }

    static readonly Dictionary<string, string> made = new();

    /// <summary>The game's executable.</summary>
    public static string Game() =>
        Path.Combine(GameFolder ?? Publish("src/Rollvane.Desktop/Rollvane.Desktop.csproj", "game"), "Rollvane.Desktop");

    /// <summary>The bare raylib window, published the same way.</summary>
    public static string RawWindow() =>
        Path.Combine(Publish("bench/Rollvane.RawWindow/Rollvane.RawWindow.csproj", "raw"), "Rollvane.RawWindow");

    static string Publish(string project, string name)
    {
        if (made.TryGetValue(name, out string? folder)) return folder;
        string root = RepositoryRoot();
        folder = Path.Combine(root, "artifacts", "bench", name);
        Console.WriteLine($"# publishing {project} for {RuntimeInformation.RuntimeIdentifier} (a minute or so)");
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root, UseShellExecute = false };
        foreach (string a in new[] { "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", folder, "-v", "quiet", "-nologo" })
            start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"dotnet publish {project} failed ({p.ExitCode}).");
        made[name] = folder;
        return folder;
    }

    static string RepositoryRoot()
    {
        for (string? d = AppContext.BaseDirectory; d is not null; d = Path.GetDirectoryName(d))
            if (File.Exists(Path.Combine(d, "Rollvane.sln"))) return d;
        throw new InvalidOperationException("The benchmarks run from the repository's build output; Rollvane.sln was not found above it.");
    }
}
