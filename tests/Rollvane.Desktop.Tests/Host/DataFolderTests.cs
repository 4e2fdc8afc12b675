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

    /// <summary>Without the command line or XDG_DATA_HOME, each platform's own place for an application's data.</summary>
    [Theory]
    [InlineData("linux", "/home/p", "/appdata", "/home/p/.local/share/rollvane")]
    [InlineData("macos", "/Users/p", null, "/Users/p/Library/Application Support/Rollvane")]
    [InlineData("windows", "/users/p", "/users/p/roaming", "/users/p/roaming/Rollvane")]
    // No roaming folder known (a profile without one): where Windows would put it under the home folder.
    [InlineData("windows", "/users/p", "", "/users/p/AppData/Roaming/Rollvane")]
    public void Each_platform_keeps_the_files_where_its_applications_do(string platform, string home, string? applicationData, string expected)
    {
        string folder = platform switch
        {
            "linux" => DataFolderResolver.LinuxDefault(home),
            "macos" => DataFolderResolver.MacDefault(home),
            _ => DataFolderResolver.WindowsDefault(applicationData, home),
        };
        Assert.Equal(expected, folder);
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
