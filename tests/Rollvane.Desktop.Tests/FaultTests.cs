using System.Net;
using System.Net.Sockets;
using System.Text;
using Xunit;

namespace Rollvane.Desktop.Tests;

/// <summary>
/// The real executable, headless with the pilot, against what a player's machine can throw at it: each
/// problem is said in one clear line on standard error and the game plays its race regardless.
/// </summary>
public class FaultTests
{
    static (int Code, string Output, string[] Said) Run(string data, params string[] extra)
    {
        using var p = new DesktopProcess(["--headless", "--autoplay", "--trace", "--frames", "1500", "--seed", "5", "--data-dir", data, .. extra]);
        (int code, string error) = p.WaitForExit(TimeSpan.FromMinutes(2));
        return (code, p.Output, error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    static void PlayedARace(string output) => Assert.Contains("state GAME", output);

    [Fact]
    public void A_damaged_preferences_file_is_set_aside_whole_in_one_line_and_the_game_plays_on_defaults()
    {
        string data = Directory.CreateTempSubdirectory("rollvane-fault-prefs-").FullName;
        try
        {
            byte[] damaged = Encoding.UTF8.GetBytes("{\"counter.values.currency\": 500, \"counter.values.track.current\": ");
            File.WriteAllBytes(Path.Combine(data, "prefs.json"), damaged);

            (int code, string output, string[] said) = Run(data);

            Assert.Equal(0, code);
            string line = Assert.Single(said);
            Assert.Contains("prefs.json", line);
            Assert.Contains("kept it as", line);
            PlayedARace(output);
            // On defaults, and saved again at the end: the 500 coins of the damaged file are not taken on trust.
            Assert.True(Rollvane.Engine.Storage.Preferences.LoadFromFolder(data).GetInt("counter.values.currency") < 500);
            string aside = Assert.Single(Directory.GetFiles(data, "prefs.json.corrupt-*"));
            Assert.Equal(damaged, File.ReadAllBytes(aside));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_said_in_one_line_and_the_game_plays_without_saving()
    {
        string blocker = Path.GetTempFileName();
        try
        {
            (int code, string output, string[] said) = Run(Path.Combine(blocker, "rollvane"));

            // The run says it could not keep the progress: that is exit code 1, not a crash.
            Assert.Equal(1, code);
            string line = Assert.Single(said);
            Assert.Contains("cannot be created", line);
            Assert.Contains(blocker + " is a file", line);
            PlayedARace(output);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Theory]
    [InlineData("this is not base64 at all!")]
    [InlineData("eyJub3QiOiAiY2xvc2Vk")] // Base64 of a JSON object cut short
    public void A_malformed_ad_configuration_is_said_in_one_line_and_the_game_plays_with_the_built_in_slots(string body)
    {
        string data = Directory.CreateTempSubdirectory("rollvane-fault-ads-").FullName;
        using var server = new LoopbackServer(body);
        try
        {
            (int code, string output, string[] said) = Run(data, "--ad-config-url", server.Address);

            Assert.Equal(0, code);
            string line = Assert.Single(said);
            Assert.StartsWith("GetAdConfig:", line);
            Assert.Contains("unusable", line);
            Assert.True(server.Requests > 0, "the configuration was never asked for");
            PlayedARace(output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Answers every request with the same body.</summary>
    sealed class LoopbackServer : IDisposable
    {
        readonly HttpListener listener = new();
        readonly byte[] body;
        int requests;

        public LoopbackServer(string body)
        {
            this.body = Encoding.UTF8.GetBytes(body);
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Address = $"http://127.0.0.1:{port}/";
            listener.Prefixes.Add(Address);
            listener.Start();
            _ = Task.Run(Serve);
        }

        public string Address { get; }
        public int Requests => Volatile.Read(ref requests);

        async Task Serve()
        {
            while (listener.IsListening)
            {
                try
                {
                    HttpListenerContext context = await listener.GetContextAsync();
                    Interlocked.Increment(ref requests);
                    context.Response.ContentLength64 = body.Length;
                    await context.Response.OutputStream.WriteAsync(body);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
            }
        }

        public void Dispose() => listener.Close();
    }
}
