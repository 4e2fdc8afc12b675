using Rollvane.Desktop.Session;
using Rollvane.Engine.Host;
using Xunit;

namespace Rollvane.Desktop.Tests.Host;

public class DataFolderTests
{
    [Theory]
    [InlineData("/srv/rv", "/xdg", "/home/p", "/srv/rv")]
    [InlineData("/srv/rv/../other", null, "/home/p", "/srv/other")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/rollvane")]
    [InlineData("", "/xdg", "/home/p", "/xdg/rollvane")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/rollvane")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/rollvane")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/rollvane")]
    public void The_command_line_wins_then_xdg_data_home_then_the_home_folder(
        string? commandLine, string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, DataFolderResolver.Resolve(commandLine, xdgDataHome, home));
    }

    [Fact]
    public void A_relative_data_dir_is_made_absolute_against_the_working_folder()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataFolderResolver.Resolve("saves", null, "/home/p"));
    }

    [Fact]
    public void Offline_ads_make_the_network_unreachable_and_headless_runs_record_urls()
    {
        using var online = new GameSession(SessionOptions.Stepped(1) with { Ads = "fill" });
        using var offline = new GameSession(SessionOptions.Stepped(1) with { Ads = "offline" });

        Assert.True(online.Host.IsNetworkReachable);
        Assert.False(offline.Host.IsNetworkReachable);
        Assert.Null(online.Host.UrlLauncher);
        Assert.Equal("/tmp/rv", DesktopHost.Create(SessionMode.Headless, "/tmp/rv", null).DataFolder);
    }
}
