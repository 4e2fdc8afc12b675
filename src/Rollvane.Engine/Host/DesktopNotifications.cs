using Tmds.DBus.Protocol;

namespace Rollvane.Engine.Host;

/// <summary>
/// Shows a notification through the desktop's notification service (org.freedesktop.Notifications on the
/// session bus). Every step is bounded in time; no bus, no service, a refusal or silence answer false,
/// and the caller shows the text another way.
/// </summary>
internal static class DesktopNotifications
{
    const string Service = "org.freedesktop.Notifications";
    const string ObjectPath = "/org/freedesktop/Notifications";
    const string AppName = "Rollvane";

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    /// <summary>On the session bus of this login, if there is one (never on Windows, whose notifications are its own: the game shows the text itself).</summary>
    public static Task<bool> Notify(string title, string text) =>
        OperatingSystem.IsWindows() ? Task.FromResult(false) : Notify(DBusAddress.Session, title, text, Timeout);

    public static async Task<bool> Notify(string? busAddress, string title, string text, TimeSpan timeout)
    {
        if (string.IsNullOrEmpty(busAddress)) return false;
        using var cancel = new CancellationTokenSource(timeout);
        using var connection = new DBusConnection(busAddress);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(cancel.Token).ConfigureAwait(false);
            await connection.CallMethodAsync(NotifyMessage(connection, title, text), static (Message m, object? _) => m.GetBodyReader().ReadUInt32())
                .WaitAsync(cancel.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is DBusExceptionBase or OperationCanceledException or TimeoutException or IOException
                                      or System.Net.Sockets.SocketException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    // Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout) → id
    static MessageBuffer NotifyMessage(DBusConnection connection, string title, string text)
    {
        using MessageWriter writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>());
        ArrayStart hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        // The server's default display time.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }
}
