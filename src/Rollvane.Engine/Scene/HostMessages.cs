using System.Collections.Concurrent;

namespace Rollvane.Engine.Scene;

/// <summary>
/// Text messages from the host (the ad SDK's JSON) addressed to an object and an operation by name.
/// Any thread may post; messages are delivered on the main thread at the next frame.
/// </summary>
public sealed class HostMessages
{
    readonly ConcurrentQueue<(string Target, string Method, string Payload)> queue = new();
    readonly Dictionary<(string, string), Action<string>> receivers = new();

    public void Register(string target, string method, Action<string> receiver) => receivers[(target, method)] = receiver;

    public void Unregister(string target, string method) => receivers.Remove((target, method));

    public void Post(string target, string method, string payload) => queue.Enqueue((target, method, payload));

    public int Pending => queue.Count;

    internal void Deliver()
    {
        // Only what was queued before this frame; a reply posted during delivery waits a frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var m); i++)
        {
            if (receivers.TryGetValue((m.Target, m.Method), out Action<string>? receiver)) receiver(m.Payload);
            else Log.Write($"No receiver for host message {m.Target}.{m.Method}");
        }
    }
}
