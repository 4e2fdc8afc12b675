/*
 * Stands in for the desktop's notification service on a test bus. PrivateBus.Serve registers it,
 * the connection passes incoming calls to HandleMethodAsync, and tests read what arrived from
 * Calls.
 */
using Tmds.DBus.Protocol;

namespace Rollvane.Engine.Tests.Host.Notifications;

/// <summary>org.freedesktop.Notifications as a test needs it: records every Notify, answers or keeps silent.</summary>
sealed class FakeNotificationService(bool answer = true) : IPathMethodHandler
{
    public readonly record struct Call(string App, uint Replaces, string Icon, string Summary, string Body, int Actions, int Hints, int Expire);

    public List<Call> Calls { get; } = new();

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        Message request = context.Request;
        // The signature is checked too, because the reads below rely on exactly these types in
        // this order.
        if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify"
            || request.SignatureAsString != "susssasa{sv}i")
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        Reader reader = request.GetBodyReader();
        string app = reader.ReadString();
        uint replaces = reader.ReadUInt32();
        string icon = reader.ReadString();
        string summary = reader.ReadString();
        string body = reader.ReadString();
        int actions = reader.ReadArrayOfString().Length;
        int hints = 0;
        ArrayEnd end = reader.ReadDictionaryStart();
        while (reader.HasNext(end))
        {
            // Key and value must both be read to reach the next entry, even though only the count
            // is kept.
            reader.ReadString();
            reader.ReadVariantValue();
            hints++;
        }
        int expire = reader.ReadInt32();
        // Calls arrive outside the test's own flow, so adding takes the list as its lock.
        lock (Calls) Calls.Add(new Call(app, replaces, icon, summary, body, actions, hints, expire));
        // The call is recorded before this point, so a silent service still shows that the request
        // came.
        if (!answer) return default;
        using MessageWriter writer = context.CreateReplyWriter("u");
        writer.WriteUInt32(42);
        context.Reply(writer.CreateMessage());
        return default;
    }
}
