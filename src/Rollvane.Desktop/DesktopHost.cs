using Rollvane.Desktop.Session;
using Rollvane.Engine.Host;

namespace Rollvane.Desktop;

/// <summary>The host services a session gets: the desktop's for the window, recording ones otherwise.</summary>
internal static class DesktopHost
{
    public static HostServices Create(SessionMode mode, string dataFolder, string? adConfigUrl)
    {
        HostServices host = mode == SessionMode.Window ? HostServices.CreateDesktop(dataFolder) : HostServices.CreateHeadless(dataFolder);
        host.AdConfigUrl = adConfigUrl;
        return host;
    }
}
