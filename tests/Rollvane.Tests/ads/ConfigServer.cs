using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Rollvane.Tests.ads;

/// <summary>A loopback HTTP server that answers every request the same way and remembers what was asked.</summary>
sealed class ConfigServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Func<HttpListenerResponse, CancellationToken, Task> answer;
    readonly CancellationTokenSource stop = new();

    /// <param name="answer">Writes the response; the token ends with the server.</param>
    public ConfigServer(Func<HttpListenerResponse, CancellationToken, Task> answer, string path = "/")
    {
        this.answer = answer;
        Address = $"http://127.0.0.1:{FreePort()}{path}";
        listener.Prefixes.Add(Address);
        listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>The prefix served, ending in a slash.</summary>
    public string Address { get; }

    /// <summary>Path and query of every request, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public static ConfigServer Body(string body, int status = 200) => new(async (r, _) =>
    {
        r.StatusCode = status;
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        r.ContentLength64 = bytes.Length;
        await r.OutputStream.WriteAsync(bytes);
        r.Close();
    });

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            Requests.Enqueue(context.Request.RawUrl ?? "");
            _ = Task.Run(async () =>
            {
                try
                {
                    await answer(context.Response, stop.Token);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
                {
                    // The client gave up or the server stopped.
                }
            });
        }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        listener.Close();
        stop.Dispose();
    }
}
