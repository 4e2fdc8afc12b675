/*
 * Runs a separate dbus-daemon so that tests never touch the user's own session bus. The
 * constructor starts it and reads its address, Serve connects a handler under the notification
 * service's name, and Dispose stops the daemon and removes its folder.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Rollvane.Engine.Tests.Host.Notifications;

/// <summary>A session bus of the test's own (dbus-daemon on a socket in a temporary folder), stopped on dispose.</summary>
sealed class PrivateBus : IDisposable
{
    readonly Process daemon;
    readonly string folder;

    public static bool Available => File.Exists("/usr/bin/dbus-daemon");

    public PrivateBus()
    {
        folder = Directory.CreateTempSubdirectory("rollvane-bus-").FullName;
        var start = new ProcessStartInfo("/usr/bin/dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Without forking, the daemon stays the process started here, so Dispose can kill it.
        foreach (string a in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1", "--address=unix:path=" + Path.Combine(folder, "bus") })
            start.ArgumentList.Add(a);
        daemon = Process.Start(start)!;
        // Blocks until the daemon prints its address; null means its output closed first, and its
        // error text then goes into the exception.
        Address = daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon gave no address: " + daemon.StandardError.ReadToEnd());
    }

    public string Address { get; }

    /// <summary>A connection that owns the notification service's name and answers with the handler.</summary>
    public async Task<DBusConnection> Serve(IPathMethodHandler handler)
    {
        var connection = new DBusConnection(Address);
        await connection.ConnectAsync();
        // The handler is in place before the name is requested, so no call to the name can find it
        // missing. The caller disposes the connection.
        connection.AddMethodHandler(handler);
        await connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
        return connection;
    }

    public void Dispose()
    {
        try { daemon.Kill(); } catch (InvalidOperationException) { }
        // Gives the daemon up to five seconds to go before the folder with its socket is deleted.
        daemon.WaitForExit(5000);
        daemon.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
