using Rollvane.Desktop.Notifications;
using Rollvane.Engine.Host;

namespace Rollvane.Desktop;

/// <summary>The host services a run gets from its options: the desktop's for the window, recording ones headless.</summary>
internal static class DesktopHost
{
    public static HostServices Create(DesktopOptions options)
    {
        string folder = DataFolderResolver.Resolve(options.DataDir);
        HostServices host = options.Headless ? HostServices.CreateHeadless(folder) : HostServices.CreateDesktop(folder);
        // Reminders that fell due go to the desktop's notification service; headless runs keep them as toasts.
        if (!options.Headless) host.Notifications.Presenter = DesktopNotifications.Notify;
        // "offline" plays the no-network branches, which the game decides by reachability.
        if (options.Ads == "offline") host.NetworkCheck = static () => false;
        host.AdConfigUrl = options.AdConfigUrl;
        return host;
    }
}
