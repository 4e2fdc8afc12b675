using Rollvane.Desktop.Session;
using Rollvane.Engine.Host;

namespace Rollvane.Desktop;

/// <summary>The host services a session gets: the desktop's for the window, recording ones otherwise (headless runs with the desktop's language).</summary>
internal static class DesktopHost
{
    public static HostServices Create(SessionMode mode, string dataFolder, string? adConfigUrl)
    {
        HostServices host = mode == SessionMode.Window ? HostServices.CreateDesktop(dataFolder) : HostServices.CreateHeadless(dataFolder);
        // A first start stores the language the desktop speaks, with or without a window; the harness keeps English.
        if (mode == SessionMode.Headless) host.SystemLanguage = SystemLanguageReader.Detect();
        host.AdConfigUrl = adConfigUrl;
        return host;
    }
}
