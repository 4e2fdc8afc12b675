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
}
