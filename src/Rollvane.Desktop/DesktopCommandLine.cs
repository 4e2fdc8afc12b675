using System.CommandLine;
using System.Globalization;
using Rollvane.Desktop.Session;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Host;
using Torvik.Application.Content;

namespace Rollvane.Desktop;

/// <summary>
/// The command line: parses the options and runs a game session in the window or headless. A usage
/// mistake (an unknown word too, whatever comes with it) prints what was wrong and the help text to
/// standard error and exits with 2; a screenshot path that cannot be written, or a window that cannot
/// open, says so in one line and exits with 2. Values are taken literally ("@name" is a name).
/// </summary>
internal static class DesktopCommandLine
{
    public const int UsageError = 2;

    static readonly string[] AdModes = ["fill", "nofill", "offline"];
    static readonly string[] PilotKinds = ["explore"];

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        DesktopOptions? options = Parse(args, output, error, out int exitCode);
        if (options is null) return exitCode;
        // Asked before the scene is built: without a display there is nothing to build it for. The rest of
        // what the window needs (the OpenGL check, the fonts) and the game's art go on on worker threads
        // while the scene is built.
        if (!options.Headless && RaylibWindow.CheckAhead() is string why)
        {
            error.WriteLine(why);
            return GameSession.NoWindow;
        }
        if (!options.Demo) ContentAhead.Start();
        using var session = new GameSession(options.ToSessionOptions(output));
        return session.Run();
    }

    /// <summary>The options, or null when there is nothing to run (help shown, or a usage error) with the exit code.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, on a virtual clock" };
        var frames = new Option<long>("--frames") { Description = "Stop after N frames", HelpName = "N" };
        var seed = new Option<int>("--seed") { Description = "Seed the game's random generator (every whole number its own run)", HelpName = "S" };
        var autoplay = new Option<string>("--autoplay")
        {
            Description = "Let a simple pilot play race after race; with explore, an explorer plays the whole game",
            HelpName = "explore",
            Arity = ArgumentArity.ZeroOrOne,
        };
        autoplay.AcceptOnlyFromAmong(PilotKinds);
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder for preferences and other files (default: $XDG_DATA_HOME/rollvane or ~/.local/share/rollvane)",
            HelpName = "DIR",
        };
        var ads = new Option<string>("--ads")
        {
            Description = "How the stand-in ad network answers",
            HelpName = "fill|nofill|offline",
            DefaultValueFactory = _ => "fill",
        };
        ads.AcceptOnlyFromAmong(AdModes);
        var adConfigUrl = new Option<string>("--ad-config-url") { Description = "Where the remote ad configuration is fetched from", HelpName = "URL" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save the last frame as a PNG file (a name ending in .png)", HelpName = "FILE" };
        var trace = new Option<bool>("--trace") { Description = "Print one line per state change and per race result" };
        var demo = new Option<bool>("--demo") { Description = "Show the engine's demo scene instead of the game" };

        // Parsed here rather than validated afterwards: a validator would run on a value that failed to convert.
        frames.CustomParser = r =>
        {
            string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long n)) return n;
            r.AddError($"--frames needs a whole number of 0 or more, not '{text}'.");
            return 0;
        };
        seed.CustomParser = r =>
        {
            string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
            r.AddError($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{text}'.");
            return 0;
        };
        dataDir.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string>())) r.AddError("--data-dir needs a folder.");
        });
        adConfigUrl.Validators.Add(r =>
        {
            if (HostServices.UrlProblem(r.GetValueOrDefault<string>()) is string problem)
                r.AddError($"--ad-config-url {problem}.");
        });

        var root = new RootCommand("Rollvane: a 3D ball race.")
        {
            headless, frames, seed, autoplay, dataDir, ads, adConfigUrl, screenshot, trace, demo,
        };
        root.Validators.Add(r =>
        {
            // Nothing is drawn without a window, so there would be no picture to save.
            if (r.GetResult(screenshot) is not null && r.GetValue(headless))
                r.AddError("--screenshot needs the window; it cannot be combined with --headless.");
        });

        // Every value is taken as it stands: no "@file" response files.
        ParseResult result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // With --help or --version the library keeps quiet about words it did not know; they are mistakes all the same.
        var mistakes = new List<string>();
        foreach (var e in result.Errors) mistakes.Add(e.Message);
        if (mistakes.Count == 0)
            foreach (var t in result.UnmatchedTokens) mistakes.Add($"Unrecognized command or argument '{t}'.");
        if (mistakes.Count > 0)
        {
            foreach (string m in mistakes) error.WriteLine(m);
            error.WriteLine();
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
            exitCode = UsageError;
            return null;
        }
        if (result.Action is not null && result.Action != root.Action)
        {
            // --help or --version: the library prints, we exit as it says.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        // Checked now, not after a long run that then cannot save its picture.
        if (result.GetValue(screenshot) is string shot && ScreenshotPath.Problem(shot) is string badPath)
        {
            error.WriteLine(badPath);
            exitCode = UsageError;
            return null;
        }

        exitCode = 0;
        return new DesktopOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetResult(frames) is null ? null : result.GetValue(frames),
            Seed = result.GetResult(seed) is null ? null : result.GetValue(seed),
            Autoplay = result.GetResult(autoplay) is not null,
            Explore = result.GetValue(autoplay) == "explore",
            DataDir = result.GetValue(dataDir),
            Ads = result.GetValue(ads) ?? "fill",
            AdConfigUrl = result.GetValue(adConfigUrl),
            Screenshot = result.GetValue(screenshot),
            Trace = result.GetValue(trace),
            Demo = result.GetValue(demo),
        };
    }
}
