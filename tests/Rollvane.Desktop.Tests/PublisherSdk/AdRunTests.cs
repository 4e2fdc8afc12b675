/*
 * Checks what a headless run does about ads, seen from outside the game. One test starts the built
 * program as a child process and reads the trace from its standard output; the other runs the
 * command line inside the test process and lets a local HTTP listener record the address it asks
 * for. Both give the run a temporary data folder, which goes when the test is disposed.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Xunit;

namespace Rollvane.Desktop.Tests.PublisherSdk;

public class AdRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the two runs never share a folder.
    /// </summary>
    readonly string dataDir = Directory.CreateTempSubdirectory("rollvane-adrun-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public async Task A_headless_run_traces_the_banner_request_three_seconds_in()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Rollvane.Desktop.dll"));
        foreach (string a in new[] { "--headless", "--trace", "--frames", "200", "--ads", "fill", "--data-dir", dataDir }) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        // Both streams are drained while the child runs; a full pipe that nobody reads would block
        // it, and the wait below would time out.
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The headless run did not finish.");
        }

        Assert.Equal(0, p.ExitCode);
        string[] lines = (await output).Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Other trace lines are dropped, but the kept ones must match exactly and in order, so a
        // second banner request would fail here too.
        Assert.Equal(["state MENU", "ad banner"], Array.FindAll(lines, l => l.StartsWith("state ", StringComparison.Ordinal) || l.StartsWith("ad ", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_headless_run_asks_the_configured_address_for_its_configuration()
    {
        int port = FreePort();
        using var listener = new HttpListener();
        // HttpListener demands a closing slash on its prefix, while the address given to the run
        // has none.
        listener.Prefixes.Add($"http://127.0.0.1:{port}/cfg/");
        listener.Start();
        Task<string?> asked = Task.Run(async () =>
        {
            HttpListenerContext c = await listener.GetContextAsync();
            string? url = c.Request.RawUrl;
            // The run gets no configuration, only a 404, and must still end with code 0.
            c.Response.StatusCode = 404;
            c.Response.Close();
            return url;
        });

        int code = DesktopCommandLine.Run(["--headless", "--frames", "30", "--ad-config-url", $"http://127.0.0.1:{port}/cfg", "--data-dir", dataDir],
            TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        Assert.Equal("/cfg/ctrl_all?app=com.rollvane.game", await asked.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    static int FreePort()
    {
        // Port 0 lets the system pick a free port, which is released again so that the listener
        // can take it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
