using Rollvane.Engine.Host;
using Xunit;

namespace Rollvane.Engine.Tests.Host;

/// <summary>A link reaches each platform's browser as one argument (or, on Windows, as the shell's document), never as a command line.</summary>
public class BrowserOpenerTests
{
    const string Url = "https://example.com/a%20b?x=1&y=$(reboot)";

    [Theory]
    [InlineData(false, false, "xdg-open")]
    [InlineData(false, true, "open")]
    public void Linux_and_macos_hand_the_url_to_their_opener_as_one_argument(bool windows, bool mac, string opener)
    {
        var start = DesktopPlatform.StartInfo(Url, null, windows, mac);

        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { Url }, start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    [Fact]
    public void Windows_gives_the_url_to_the_shell_as_the_document_to_open_with_nothing_else_run()
    {
        var start = DesktopPlatform.StartInfo(Url, null, windows: true, mac: false);

        Assert.True(start.UseShellExecute);
        Assert.Equal(Url, start.FileName);
        Assert.Empty(start.ArgumentList);
        Assert.Equal("", start.Arguments);
        // An opener a test names is used as on Linux.
        Assert.Equal("true", DesktopPlatform.StartInfo(Url, "true", windows: true, mac: false).FileName);
    }
}
