using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Host;

/// <summary>What a Linux desktop offers: the system browser and the network state.</summary>
public static class DesktopPlatform
{
    /// <summary>Hands an already checked URL to xdg-open, as one argument and without a shell.</summary>
    public static bool OpenInBrowser(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using Process? process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Write($"Host: could not start xdg-open for {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>True when an interface other than loopback is up.</summary>
    public static bool IsNetworkAvailable()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
