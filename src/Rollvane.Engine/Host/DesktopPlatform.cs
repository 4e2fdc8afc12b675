using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Host;

/// <summary>What a Linux desktop offers: the system browser and the network state.</summary>
public static class DesktopPlatform
{
    public const string Opener = "xdg-open";

    /// <summary>
    /// Hands an already checked URL to the opener, as one argument and without a shell. False when the
    /// opener cannot be started; when it starts but then gives up (a non-zero exit: no browser, no
    /// handler), <paramref name="failedLater"/> hears the URL, on a thread of the pool.
    /// </summary>
    public static bool OpenInBrowser(string url, Action<string>? failedLater = null, string opener = Opener)
    {
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Write($"Host: could not start {opener} for {url}: {e.Message}");
            return false;
        }
        if (process is null) return false;
        if (failedLater is null) process.Dispose();
        // Never waited for here: an opener may stay until the browser it started is closed.
        else _ = Watch(process, url, opener, failedLater);
        return true;
    }

    static async Task Watch(Process process, string url, string opener, Action<string> failed)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode == 0) return;
            Log.Write($"Host: {opener} could not open {url} (exit code {process.ExitCode}).");
        }
        failed(url);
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
