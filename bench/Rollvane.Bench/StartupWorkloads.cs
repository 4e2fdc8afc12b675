using System.Diagnostics;
using System.Globalization;
using Rollvane.Engine.Backends.Raylib;

namespace Rollvane.Bench;

/// <summary>
/// What a player's start costs, measured on the published build as a whole process: from starting it to its
/// first menu frame on the screen, beside a bare raylib window doing only that; its size on disk; and its
/// resident memory once the first race is over.
/// </summary>
internal static class StartupWorkloads
{
    const int Starts = 9;

    public static void Window(Figures figures)
    {
        if (!X11Display.IsAvailable())
        {
            Console.WriteLine("# startup.window: no display (run under xvfb-run -a -s \"-screen 0 1280x1024x24\")");
            return;
        }
        string game = PublishedBuilds.Game(), raw = PublishedBuilds.RawWindow();
        using var screen = new ScreenProbe();
        // One of each unmeasured first: their files in the page cache and the driver's shader cache filled,
        // as for every start but the very first after installing.
        FirstFrame(screen, game, GameArguments());
        FirstFrame(screen, raw, []);
        var published = new double[Starts];
        var bare = new double[Starts];
        // In turns, so a machine that slows down or speeds up weighs on both alike.
        for (int i = 0; i < Starts; i++)
        {
            published[i] = FirstFrame(screen, game, GameArguments());
            bare[i] = FirstFrame(screen, raw, []);
        }
        figures.Report("startup.window.published", Median(published), "ms");
        figures.Report("startup.window.raw", Median(bare), "ms");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# startup.window: {Starts} starts each, published {published.Min():0} to {published.Max():0} ms, raw {bare.Min():0} to {bare.Max():0} ms"));
    }

    /// <summary>The menu in a fresh data folder each time, as a first start after installing.</summary>
    static string[] GameArguments() => ["--data-dir", Directory.CreateTempSubdirectory("rollvane-bench-start-").FullName];

    /// <summary>Milliseconds from starting the program to the pale cover on the screen; the program is ended then.</summary>
    static double FirstFrame(ScreenProbe screen, string program, string[] arguments)
    {
        // The last window must have gone, or its picture would be taken for the new one.
        var gone = Stopwatch.StartNew();
        while (screen.IsPale())
        {
            if (gone.Elapsed > TimeSpan.FromSeconds(10)) throw new InvalidOperationException("The screen's middle stays pale with no program running.");
            Thread.Sleep(5);
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in arguments) start.ArgumentList.Add(a);
        long begun = Stopwatch.GetTimestamp();
        using Process p = Process.Start(start)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            while (!screen.IsPale())
            {
                if (p.HasExited) throw new InvalidOperationException($"{Path.GetFileName(program)} ended (exit {p.ExitCode}) before its first frame.");
                if (Stopwatch.GetElapsedTime(begun) > TimeSpan.FromSeconds(30)) throw new TimeoutException($"{Path.GetFileName(program)} showed no frame in 30 s.");
                Thread.Sleep(1);
            }
            return Stopwatch.GetElapsedTime(begun).TotalMilliseconds;
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit();
            if (arguments.Length == 2) TryDelete(arguments[1]);
        }
    }

    /// <summary>The build's size on disk, and its resident memory after the first race, autoplayed in the window.</summary>
    public static void Footprint(Figures figures)
    {
        string game = PublishedBuilds.Game();
        string folder = Path.GetDirectoryName(game)!;
        var files = new DirectoryInfo(folder).GetFiles("*", SearchOption.AllDirectories)
            .Where(f => f.Extension is not (".pdb" or ".dbg")).OrderByDescending(f => f.Length).ToArray();
        figures.Report("release.size", files.Sum(f => f.Length) / 1e6, "MB");
        foreach (FileInfo f in files.Take(3))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# release.size: {f.Name} {f.Length / 1e6:0.0} MB"));

        if (!X11Display.IsAvailable())
        {
            Console.WriteLine("# release.resident.race1: no display (run under xvfb-run -a -s \"-screen 0 1280x1024x24\")");
            return;
        }
        string data = Directory.CreateTempSubdirectory("rollvane-bench-race-").FullName;
        var start = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "--autoplay", "--trace", "--seed", "1", "--data-dir", data }) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        try
        {
            // The first race's result line: the race is over and the finish screen is coming.
            string? line;
            while ((line = p.StandardOutput.ReadLine()) is not null && !line.StartsWith("race ", StringComparison.Ordinal)) { }
            if (line is null) throw new InvalidOperationException("The game ended before its first race did.");
            (double resident, double peak) = Resident(p.Id);
            figures.Report("release.resident.race1", resident, "MB");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# release.resident.race1: {line}; peak {peak:0.0} MB"));
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit();
            TryDelete(data);
        }
    }

    /// <summary>VmRSS and VmHWM of the process, in MB.</summary>
    static (double Resident, double Peak) Resident(int pid)
    {
        double rss = 0, hwm = 0;
        foreach (string l in File.ReadLines($"/proc/{pid}/status"))
        {
            if (l.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kilobytes(l) / 1024.0;
            else if (l.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = Kilobytes(l) / 1024.0;
        }
        return (rss, hwm);
    }

    static double Kilobytes(string line) =>
        double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);

    static double Median(double[] values)
    {
        double[] s = (double[])values.Clone();
        Array.Sort(s);
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is no reason to stop measuring.
        }
    }
}
