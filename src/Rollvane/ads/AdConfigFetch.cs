using Rollvane.Engine.Host;

namespace CommonWorkFlow.SDKManager;

/// <summary>
/// The remote ad configuration: one GET of "ctrl_all" under the configured address, with a deadline, the
/// platform's certificate checks and the client's cap on the body. It runs off the main thread so the menu never
/// waits for it; the supervisor applies the answer on the main thread.
/// </summary>
public static class AdConfigFetch
{
    /// <summary>The request's deadline, from sending it to the last byte of the body.</summary>
    public const int TimeoutMilliseconds = 3000;

    /// <summary>A configuration is a few hundred bytes; anything near this is not one.</summary>
    public const int MaxBodyBytes = 64 * 1024;

    /// <summary>The body (null when the request failed) or what went wrong.</summary>
    public readonly record struct Response(string? Body, string Failure);

    // Certificate validation is the handler's default; redirects stay on http(s), never from https to http.
    static readonly HttpClient Client = new(new SocketsHttpHandler { MaxAutomaticRedirections = 5 })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxBodyBytes,
    };

    /// <summary>"ctrl_all" under the address, the package identifier as "app"; null unless the address is absolute http(s).</summary>
    public static string? EndpointFor(string? address, string packageIdentifier)
    {
        if (!HostServices.TryNormalizeUrl(address, out string normalized)) return null;
        var b = new UriBuilder(normalized);
        b.Path = (b.Path.EndsWith('/') ? b.Path : b.Path + "/") + "ctrl_all";
        b.Query = "app=" + Uri.EscapeDataString(packageIdentifier);
        b.Fragment = "";
        return b.Uri.AbsoluteUri;
    }

    public static Task<Response> Start(string url, int timeoutMilliseconds = TimeoutMilliseconds) =>
        Task.Run(() => Get(url, timeoutMilliseconds));

    static async Task<Response> Get(string url, int timeoutMilliseconds)
    {
        using var deadline = new CancellationTokenSource(timeoutMilliseconds);
        try
        {
            // The client reads the whole body into a buffer capped at the maximum, and refuses a longer one.
            using HttpResponseMessage response = await Client.GetAsync(url, deadline.Token);
            response.EnsureSuccessStatusCode();
            return new Response(await response.Content.ReadAsStringAsync(deadline.Token), "");
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return new Response(null, $"no answer within {timeoutMilliseconds} ms");
        }
        catch (Exception e)
        {
            // Whatever went wrong on the way, the game carries on with its built-in ids.
            return new Response(null, e.Message);
        }
    }
}
