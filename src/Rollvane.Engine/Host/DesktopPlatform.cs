using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Host;

/// <summary>What the desktop offers: the system browser and the network state.</summary>
public static class DesktopPlatform
{
    /// <summary>What opens a URL in the browser: the desktop's opener on Linux and the BSDs, macOS's own; on Windows the shell.</summary>
    public const string Opener = "xdg-open", MacOpener = "open";

    /// <summary>
    /// Hands an already checked URL to the opener, as one argument and without a shell. False when the
    /// opener cannot be started; when it starts but then gives up (a non-zero exit: no browser, no
    /// handler), <paramref name="failedLater"/> hears the URL, on a thread of the pool. On Windows the
    /// URL goes to the shell's own handler for its scheme (there is no opener program to watch); one it
    /// has none for fails at once.
    /// </summary>
    public static bool OpenInBrowser(string url, Action<string>? failedLater = null, string? opener = null)
    {
        ProcessStartInfo start = StartInfo(url, opener, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());
        string shown = start.UseShellExecute ? "the browser" : start.FileName;
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Write($"Host: could not start {shown} for {url}: {e.Message}");
            return false;
        }
        // The shell may hand the URL to a browser already running and start nothing.
        if (process is null) return start.UseShellExecute;
        if (failedLater is null || start.UseShellExecute) process.Dispose();
        // Never waited for here: an opener may stay until the browser it started is closed.
        else _ = Watch(process, url, shown, failedLater);
        return true;
    }

    /// <summary>How the URL is opened: an opener given (tests), else the platform's; the URL is always one argument, never a command line.</summary>
    internal static ProcessStartInfo StartInfo(string url, string? opener, bool windows, bool mac)
    {
        // The shell opens an http(s) URL with the browser; the URL was checked to be one before it came here.
        if (opener is null && windows) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(opener ?? (mac ? MacOpener : Opener)) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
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
