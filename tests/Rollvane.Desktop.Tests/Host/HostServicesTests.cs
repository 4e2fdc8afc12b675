using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Desktop.Tests.Host;

public class HostServicesTests
{
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.rollvane.game", "https://play.example.com/store/apps/details?id=com.rollvane.game")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/a b", "https://example.com/a%20b")]
    public void Absolute_web_urls_are_opened_in_their_escaped_form(string url, string opened)
    {
        var launched = new List<string>();
        var host = new HostServices("/tmp/rv") { UrlLauncher = u => { launched.Add(u); return true; } };

        Assert.True(host.OpenUrl(url));

        Assert.Equal(new[] { opened }, launched);
        Assert.Equal(new[] { opened }, host.OpenedUrls);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.com/page")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.rollvane.game")]
    [InlineData("--help")]
    [InlineData("ftp://example.com/x")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData(null)]
    public void Anything_else_never_reaches_the_launcher(string? url)
    {
        bool launched = false;
        var host = new HostServices("/tmp/rv") { UrlLauncher = _ => launched = true };

        Assert.False(host.OpenUrl(url));

        Assert.False(launched);
        Assert.Empty(host.OpenedUrls);
    }

    [Fact]
    public void Headless_hosts_record_urls_without_launching_and_answer_predictably()
    {
        HostServices host = HostServices.CreateHeadless("/tmp/rv");

        Assert.True(host.OpenUrl("https://example.com/a"));
        Assert.True(host.OpenUrl("https://example.com/b"));

        Assert.Equal(new[] { "https://example.com/a", "https://example.com/b" }, host.OpenedUrls);
        Assert.Equal("com.rollvane.game", host.PackageIdentifier);
        Assert.Equal(SystemLanguage.English, host.SystemLanguage);
        Assert.True(host.IsNetworkReachable);
        Assert.Null(host.SaveScreenshot);
        Assert.Equal("/tmp/rv/share.picture.png", host.DataFile("share.picture.png"));
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("en_GB.UTF-8@euro", SystemLanguage.English)]
    [InlineData("de_DE.UTF-8", SystemLanguage.Other)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Locale_names_map_to_the_languages_the_game_tells_apart(string locale, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguageReader.FromLocale(locale));
    }

    [Theory]
    [InlineData(null, "zh_CN.UTF-8", "en_US.UTF-8", null, SystemLanguage.ChineseSimplified)]
    [InlineData(null, null, "en_US.UTF-8", "zh_TW:en", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "C", "zh_CN", SystemLanguage.Unknown)]
    [InlineData("de_DE", "zh_CN", "zh_CN", null, SystemLanguage.Other)]
    [InlineData(null, null, null, null, SystemLanguage.Unknown)]
    public void Locale_variables_are_read_in_posix_order(
        string? lcAll, string? lcMessages, string? lang, string? language, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?>
        {
            ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang, ["LANGUAGE"] = language,
        };
        Assert.Equal(expected, SystemLanguageReader.Detect(name => env.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("https://user:secret@example.com/", "carries a user name or password")]
    [InlineData("https://user@example.com/", "carries a user name or password")]
    [InlineData("file:///etc/passwd", "must be an absolute http or https URL")]
    [InlineData("https://example.com/", null)]
    public void A_refused_url_says_why(string url, string? said)
    {
        Assert.Equal(said is null, HostServices.TryNormalizeUrl(url, out _));
        if (said is null) Assert.Null(HostServices.UrlProblem(url));
        else Assert.Contains(said, HostServices.UrlProblem(url));
    }

    [Theory]
    [InlineData("true", true, false)]
    [InlineData("false", true, true)]
    [InlineData("rollvane-no-such-opener", false, false)]
    public async Task The_browser_opener_says_when_it_cannot_start_and_later_when_it_gave_up(string opener, bool started, bool givenUp)
    {
        var failed = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        const string url = "https://example.com/page";

        Assert.Equal(started, DesktopPlatform.OpenInBrowser(url, u => failed.TrySetResult(u), opener));

        if (givenUp) Assert.Equal(url, await failed.Task.WaitAsync(TimeSpan.FromSeconds(30)));
        else if (!started) Assert.False(failed.Task.IsCompleted);
    }

    [Fact]
    public void A_url_with_a_password_is_refused_without_the_password_reaching_the_log()
    {
        var lines = new List<string>();
        Action<string> previous = Log.Sink;
        Log.Sink = line => { lock (lines) lines.Add(line); };
        try
        {
            Assert.False(new HostServices("/tmp/rv").OpenUrl("https://player:hunter2@example.com/page"));
        }
        finally
        {
            Log.Sink = previous;
        }
        string line;
        lock (lines) line = Assert.Single(lines, l => l.Contains("refused to open"));
        Assert.Contains("user name or password", line);
        Assert.Contains("example.com/page", line);
        Assert.DoesNotContain("hunter2", line);
    }
}
