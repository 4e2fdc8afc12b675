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

    /// <summary>Redirects followed before the fetch gives up.</summary>
    public const int MaxRedirects = 5;

    // Certificate validation is the handler's default. Redirects are followed here, not by the handler, so
    // one that leaves http(s) or steps down from https is refused in words of our own.
    static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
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
            var address = new Uri(url);
            for (int redirects = 0; ; redirects++)
            {
                // The client reads the whole body into a buffer capped at the maximum, and refuses a longer one.
                using HttpResponseMessage response = await Client.GetAsync(address, deadline.Token);
                int status = (int)response.StatusCode;
                if (status is 301 or 302 or 303 or 307 or 308)
                {
                    if (redirects == MaxRedirects) return new Response(null, $"the server redirected more than {MaxRedirects} times");
                    if (RedirectProblem(address, response, out Uri next) is string problem) return new Response(null, problem);
                    address = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                    return new Response(null, $"the server answered {status} ({response.ReasonPhrase})");
                return new Response(await response.Content.ReadAsStringAsync(deadline.Token), "");
            }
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

    /// <summary>Null, with the next address, for a redirect to http(s) that keeps https if it had it; else what is wrong.</summary>
    static string? RedirectProblem(Uri from, HttpResponseMessage response, out Uri next)
    {
        next = from;
        if (!response.Headers.TryGetValues("Location", out IEnumerable<string>? values)) return "the server redirected without saying where";
        string location = "";
        foreach (string v in values) location = v.Trim();
        if (!Uri.TryCreate(from, location, out Uri? target)) return "the server redirected to an address that is not one";
        if (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps) return "the server redirected to a non-HTTP address";
        if (from.Scheme == Uri.UriSchemeHttps && target.Scheme == Uri.UriSchemeHttp) return "the server redirected from https to plain http";
        next = target;
        return null;
    }
}
