using Xunit;

namespace Rollvane.Desktop.Tests;

public class CommandLineTests
{
    static (DesktopOptions? Options, int ExitCode, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        DesktopOptions? options = DesktopCommandLine.Parse(args, output, error, out int exitCode);
        return (options, exitCode, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "4294967296")]
    [InlineData("--ads", "bogus")]
    [InlineData("--ads", "FILL")]
    [InlineData("--ad-config-url", "file:///etc/passwd")]
    [InlineData("--ad-config-url", "ctrl_all")]
    [InlineData("--data-dir", "")]
    [InlineData("--headless", "--screenshot", "last.png")]
    // An unknown word is a mistake whatever comes with it, the help included.
    [InlineData("--help", "--bogus")]
    [InlineData("--bogus", "--help")]
    [InlineData("-h", "stray")]
    [InlineData("--version", "--bogus")]
    public void A_usage_mistake_prints_the_help_and_exits_with_2(params string[] args)
    {
        var (options, exitCode, output, error) = Parse(args);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Contains("Usage:", error);
        Assert.Contains("--frames <N>", error);
        Assert.Equal("", output);
    }

    [Fact]
    public void A_usage_mistake_through_the_run_entry_exits_with_2_before_anything_runs()
    {
        var error = new StringWriter();
        int exitCode = DesktopCommandLine.Run(["--headless", "--frames", "ten"], TextWriter.Null, error);

        Assert.Equal(2, exitCode);
        Assert.Contains("'ten'", error.ToString());
    }

    [Fact]
    public void Every_option_reaches_the_options_record()
    {
        var (options, exitCode, _, error) = Parse(
            "--headless", "--frames", "600", "--seed", "-42", "--autoplay", "--data-dir", "/tmp/rv",
            "--ads", "offline", "--ad-config-url", "http://127.0.0.1:8080/", "--trace", "--demo");

        Assert.Equal("", error);
        Assert.Equal(0, exitCode);
        Assert.Equal(new DesktopOptions
        {
            Headless = true,
            Frames = 600,
            Seed = -42,
            Autoplay = true,
            DataDir = "/tmp/rv",
            Ads = "offline",
            AdConfigUrl = "http://127.0.0.1:8080/",
            Trace = true,
            Demo = true,
        }, options);
    }

    [Theory]
    [InlineData(new[] { "--autoplay" }, true, false)]
    [InlineData(new[] { "--autoplay", "explore" }, true, true)]
    [InlineData(new[] { "--autoplay", "explore", "--headless" }, true, true)]
    public void Autoplay_takes_the_racing_pilot_alone_and_the_explorer_with_explore(string[] args, bool autoplay, bool explore)
    {
        var (options, exitCode, _, error) = Parse(args);

        Assert.Equal("", error);
        Assert.Equal(0, exitCode);
        Assert.Equal((autoplay, explore), (options!.Autoplay, options.Explore));
        var session = options.ToSessionOptions(TextWriter.Null);
        Assert.Equal((autoplay && !explore, explore), (session.Autoplay, session.Explore));
    }

    [Fact]
    public void Autoplay_with_another_word_is_a_usage_mistake()
    {
        var (options, exitCode, _, error) = Parse("--autoplay", "race");

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Contains("'race'", error);
    }

    [Fact]
    public void No_option_means_the_game_in_a_window_with_filled_ads()
    {
        var (options, _, _, _) = Parse();

        Assert.Equal(new DesktopOptions(), options);
        Assert.Equal("fill", options!.Ads);
        Assert.Null(options.Frames);
        Assert.Null(options.Seed);
    }

    [Fact]
    public void Frames_zero_and_a_screenshot_in_a_window_are_accepted()
    {
        var (options, _, _, error) = Parse("--frames", "0", "--screenshot", "out/last.png");

        Assert.Equal("", error);
        Assert.Equal(0, options!.Frames);
        Assert.Equal("out/last.png", options.Screenshot);
    }

    [Fact]
    public void Help_prints_every_option_and_exits_with_0()
    {
        var (options, exitCode, output, _) = Parse("--help");

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        foreach (string name in new[] { "--headless", "--frames", "--seed", "--autoplay", "--data-dir", "--ads",
                     "--ad-config-url", "--screenshot", "--trace", "--demo" })
            Assert.Contains(name, output);
    }

    public static TheoryData<string, string> BadScreenshotPaths()
    {
        // One folder for every run, so the cases leave nothing new behind.
        string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "rollvane-shot-cases")).FullName;
        string file = Path.Combine(folder, "plain");
        File.WriteAllText(file, "");
        string pipe = Path.Combine(folder, "pipe.png");
        if (!File.Exists(pipe)) System.Diagnostics.Process.Start("mkfifo", [pipe]).WaitForExit();
        string device = Path.Combine(folder, "device.png"), loop = Path.Combine(folder, "loop.png");
        if (!Path.Exists(device)) File.CreateSymbolicLink(device, "/dev/null");
        if (!Path.Exists(loop) && new FileInfo(loop).LinkTarget is null) File.CreateSymbolicLink(loop, loop);
        return new()
        {
            { "", "needs a file name ending in .png" },
            { "  ", "needs a file name ending in .png" },
            { Path.Combine(folder, "last.jpg"), "ending in .png" },
            { Path.Combine(folder, "last"), "ending in .png" },
            { folder, "is a folder" },
            { Path.Combine(folder, "new") + "/", "is a folder" },
            { Path.Combine(file, "last.png"), "is a file, not a folder" },
            { Path.Combine(file, "deeper", "last.png"), "is a file, not a folder" },
            { pipe, "is a pipe (FIFO), not a file" },
            { device, "is a device, not a file" },
            { loop, "symbolic link that loops" },
            // Folders that exist, and say yes to every question but the one that counts.
            { "/proc/last.png", "/proc takes no new files" },
            { Path.Combine(folder, new string('n', 300) + ".png"), "name too long" },
        };
    }

    [Theory]
    [MemberData(nameof(BadScreenshotPaths))]
    public void A_screenshot_path_that_cannot_be_written_is_refused_at_start_in_one_line(string path, string said)
    {
        var (options, exitCode, output, error) = Parse("--screenshot", path, "--frames", "10");

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
    }

    [Fact]
    public void A_png_in_folders_still_to_be_made_is_accepted_whatever_the_case_of_its_ending()
    {
        string folder = Directory.CreateTempSubdirectory("rollvane-shot-").FullName;
        try
        {
            string shot = Path.Combine(folder, "new", "deeper", "last.PNG");
            var (options, _, _, error) = Parse("--screenshot", shot);

            Assert.Equal("", error);
            Assert.Equal(shot, options!.Screenshot);
            Assert.False(Directory.Exists(Path.Combine(folder, "new")), "checking makes no folders");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_value_is_taken_literally_even_one_that_names_a_file_of_options()
    {
        string folder = Directory.CreateTempSubdirectory("rollvane-literal-").FullName;
        try
        {
            string options = Path.Combine(folder, "options");
            File.WriteAllText(options, "--headless\n--frames\n7\n");

            var (parsed, exitCode, _, error) = Parse("--data-dir", "@" + options);

            Assert.Equal("", error);
            Assert.Equal(0, exitCode);
            Assert.Equal("@" + options, parsed!.DataDir);
            Assert.False(parsed.Headless);
            Assert.Null(parsed.Frames);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("--seed", "x", "--seed needs a whole number")]
    [InlineData("--seed", "4294967296", "--seed needs a whole number")]
    [InlineData("--seed", "1.5", "--seed needs a whole number")]
    [InlineData("--ad-config-url", "https://user:secret@example.com/ctrl", "carries a user name or password")]
    [InlineData("--ad-config-url", "ctrl_all", "must be an absolute http or https URL")]
    public void A_bad_value_is_explained_in_plain_words(string option, string value, string said)
    {
        var (_, exitCode, _, error) = Parse(option, value);

        Assert.Equal(2, exitCode);
        string first = error.Split('\n')[0];
        Assert.Contains(said, first);
        Assert.DoesNotContain("System.", first);
        Assert.DoesNotContain("Int32", first);
        Assert.DoesNotContain("secret", error);
    }

    [Theory]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-0", 0)]
    public void Every_whole_number_is_a_seed(string text, int seed)
    {
        var (options, _, _, error) = Parse("--seed", text);

        Assert.Equal("", error);
        Assert.Equal(seed, options!.Seed);
    }
}
