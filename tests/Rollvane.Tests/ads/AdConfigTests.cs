/*
 * Checks how the ad layer turns a remote configuration into the ids it hands the SDK through bb.
 * Most tests run a local ConfigServer with a scripted answer, point an AdScene at it and step
 * frames until the bridge no longer reports the request as pending, then read the recorded SDK
 * calls. Others call AdConfigFetch directly, without a scene, to pin down deadlines and redirects.
 * The server has to exist before the scene, because the scene is given its address on
 * construction.
 */
using System.Text;
using CommonWorkFlow.SDKManager;
using Xunit;
using static Torvik.Application.Scene.SceneAds;

namespace Rollvane.Tests.ads;

public class AdConfigTests
{
    /// <summary>
    /// The order is that of bb's arguments, so an id's place decides which kind of ad it serves;
    /// the expected rows below rely on the same order.
    /// </summary>
    static readonly string[] BuiltIn = [BannerId, InterstitialId, RewardedAdId, OpenAdId, NativeAdId, NativeSmallId, Native3ImageId];

    /// <summary>
    /// Encodes a configuration the way a usable body must arrive: UTF-8 JSON wrapped in Base64.
    /// </summary>
    static string B64(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    /// <summary>Serves the body, starts the ad layer against it and waits for the answer to be applied.</summary>
    static AdScene StartAgainst(ConfigServer server)
    {
        var ads = new AdScene(configUrl: server.Address);
        // The request runs in real time while frames do not wait for it, so each round sleeps 5
        // ms; 1000 rounds give the answer at least 5 seconds before the test gives up.
        for (int i = 0; i < 1000 && ads.Bridge.AdConfigPending; i++)
        {
            ads.Step();
            Thread.Sleep(5);
        }
        // Stops here on a timeout, so that a slow answer is not mistaken for a configuration that
        // sends no ids.
        Assert.False(ads.Bridge.AdConfigPending, "the configuration request never ended");
        return ads;
    }

    [Fact]
    public void Without_an_address_the_built_in_ids_go_out_before_the_first_frame()
    {
        using var ads = new AdScene();
        // ArgsOf gives one array per call, so this demands exactly one bb call carrying the seven
        // ids. No Step has run yet, which proves they went out during construction.
        Assert.Equal([BuiltIn], ads.Sdk.ArgsOf("bb"));
        // False although the ids are out, and true after platform 1 is refused below: do not read
        // this flag as "the SDK was initialised".
        Assert.False(ads.Bridge.AdsInitFlag);
    }

    [Fact]
    public void Without_a_network_nothing_is_asked_and_the_built_in_ids_go_out_at_once()
    {
        // Platform 1 would suppress bb if this body were read, so the built-in ids going out show
        // that it was not.
        using var server = ConfigServer.Body(B64("""{"adPlatform":1}"""));
        using var ads = new AdScene(configUrl: server.Address, network: false);
        ads.Step(5);

        Assert.Equal([BuiltIn], ads.Sdk.ArgsOf("bb"));
        Assert.False(ads.Bridge.AdConfigPending);
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// Each row holds a name, the raw body, the HTTP status and the arguments bb must carry; null
    /// means bb must not be called at all. A failed delivery (status 500, or a body 4 bytes over
    /// the limit) falls back to the built-in ids, while a body that arrives but cannot be used
    /// sends nothing. With "overHuaweiParam":1 and just a banner "1", the next two ids become empty
    /// strings and the last four stay built in.
    /// </summary>
    public static TheoryData<string, string, int, string[]?> Configurations => new()
    {
        { "server error", B64("""{"adPlatform":0}"""), 500, BuiltIn },
        { "another platform", B64("""{"adPlatform":1}"""), 200, null },
        { "platform 2, no override", B64("""{"adPlatform":2,"huawei":{"banner":"x"}}"""), 200, BuiltIn },
        {
            "three ids", B64("""{"adPlatform":0,"overHuaweiParam":1,"huawei":{"banner":"bbbbbbbbbb","interstitial":"iiiiiiiiii","rewardedAd":"rrrrrrrrrr"}}"""), 200,
            ["bbbbbbbbbb", "iiiiiiiiii", "rrrrrrrrrr", OpenAdId, NativeAdId, NativeSmallId, Native3ImageId]
        },
        {
            "seven ids", B64("""{"adPlatform":2,"overHuaweiParam":1,"huawei":{"banner":"1","interstitial":"2","rewardedAd":"3","openAd":"4","nativeAd":"5","nativeSmallId":"6","native3ImageId":"7"}}"""), 200,
            ["1", "2", "3", "4", "5", "6", "7"]
        },
        { "a missing id reads empty", B64("""{"overHuaweiParam":1,"huawei":{"banner":"1"}}"""), 200, ["1", "", "", OpenAdId, NativeAdId, NativeSmallId, Native3ImageId] },
        { "an empty object", B64("{}"), 200, null },
        { "null", B64("null"), 200, null },
        { "not Base64", "%%% not base64 %%%", 200, null },
        { "not JSON", B64("adPlatform=0"), 200, null },
        { "an array", B64("""[{"adPlatform":0}]"""), 200, null },
        { "no huawei object", B64("""{"adPlatform":0,"overHuaweiParam":1}"""), 200, null },
        { "huawei not an object", B64("""{"adPlatform":0,"overHuaweiParam":1,"huawei":"ids"}"""), 200, null },
        { "a platform that is a string", B64("""{"adPlatform":"0"}"""), 200, null },
        { "an id that is a number", B64("""{"overHuaweiParam":1,"huawei":{"banner":1234567890,"interstitial":"i","rewardedAd":"r"}}"""), 200, null },
        { "a repeated member", B64("""{"adPlatform":1,"adPlatform":0}"""), 200, null },
        { "a huge body", new string('A', AdConfigFetch.MaxBodyBytes + 4), 200, BuiltIn },
    };

    [Theory]
    [MemberData(nameof(Configurations))]
    public void The_configuration_decides_what_bb_carries(string name, string body, int status, string[]? expected)
    {
        using var server = ConfigServer.Body(body, status);
        using AdScene ads = StartAgainst(server);

        // SequenceEqual also compares the number of calls, so a second bb call fails the row.
        // Comparer is needed because arrays otherwise compare by reference.
        Assert.True(expected is null ? ads.Sdk.ArgsOf("bb").Length == 0 : ads.Sdk.ArgsOf("bb").SequenceEqual([expected], Comparer),
            $"{name}: bb {string.Join(" | ", ads.Sdk.ArgsOf("bb").Select(a => string.Join(",", a)))}");
    }

    [Fact]
    public void Another_platform_is_remembered_and_initialises_nothing()
    {
        using var server = ConfigServer.Body(B64("""{"adPlatform":1}"""));
        using AdScene ads = StartAgainst(server);

        Assert.True(ads.Bridge.AdsInitFlag);
        Assert.True(ads.Bridge.adConfigDisp);
        Assert.Equal(1, ads.Bridge.useAdsPlatform);
        // Looks at the whole call list, not just bb: a foreign platform must leave the SDK
        // untouched.
        Assert.Empty(ads.Sdk.Calls);
    }

    /// <summary>
    /// The second row shows why escaping matters: in "a b&amp;c=d/e" a bare &amp; would start a new
    /// query parameter, so it must travel as %26, with the space as %20, = as %3D and / as %2F.
    /// </summary>
    [Theory]
    [InlineData("/", "com.rollvane.game", "/ctrl_all?app=com.rollvane.game")]
    [InlineData("/base/", "a b&c=d/e", "/base/ctrl_all?app=a%20b%26c%3Dd%2Fe")]
    public void The_request_asks_for_ctrl_all_with_the_escaped_package(string path, string package, string expected)
    {
        using var server = new ConfigServer((r, _) =>
        {
            r.StatusCode = 404;
            r.Close();
            return Task.CompletedTask;
        }, path);
        // The address as given, without the trailing slash the listener needs.
        using var ads = new AdScene(configUrl: server.Address.TrimEnd('/'), package: package);
        // Repeats the wait of StartAgainst, which takes no package name and passes the address
        // with its trailing slash.
        for (int i = 0; i < 1000 && ads.Bridge.AdConfigPending; i++)
        {
            ads.Step();
            Thread.Sleep(5);
        }

        // A single entry also shows that a 404 is not retried.
        Assert.Equal([expected], server.Requests);
        Assert.Equal([BuiltIn], ads.Sdk.ArgsOf("bb"));
    }

    [Fact]
    public async Task A_server_that_stops_mid_body_runs_into_the_deadline()
    {
        using var server = new ConfigServer(async (r, stopping) =>
        {
            // Promises 100 bytes but sends 4, so the client has a valid start and keeps waiting
            // for the rest.
            r.ContentLength64 = 100;
            await r.OutputStream.WriteAsync("eyJh"u8.ToArray());
            // Without the flush the headers and first bytes might stay buffered, and the deadline
            // would be tested before the body instead of inside it.
            await r.OutputStream.FlushAsync();
            // Holds the response open until the server is disposed; the token is what lets this
            // handler end.
            await Task.Delay(Timeout.Infinite, stopping);
        });
        AdConfigFetch.Response response = await AdConfigFetch.Start(server.Address + "ctrl_all", timeoutMilliseconds: 300);

        Assert.Null(response.Body);
        Assert.Equal("no answer within 300 ms", response.Failure);
    }

    /// <summary>Redirects are followed on http(s) only, a few times at most, and a refusal says why in plain words.</summary>
    [Theory]
    [InlineData("file:///etc/passwd", "the server redirected to a non-HTTP address")]
    [InlineData("ftp://127.0.0.1/ctrl_all", "the server redirected to a non-HTTP address")]
    [InlineData("javascript:alert(1)", "the server redirected to a non-HTTP address")]
    [InlineData("/again", "the server redirected more than 5 times")]
    [InlineData("", "the server redirected without saying where")]
    public async Task A_redirect_off_http_or_round_in_circles_is_refused(string location, string failure)
    {
        using var server = new ConfigServer((r, _) =>
        {
            r.StatusCode = 302;
            // An empty row leaves the header out altogether. "/again" meets this same handler on
            // each hop, so it is redirected until the limit of 5 is passed.
            if (location.Length > 0) r.Headers["Location"] = location;
            r.Close();
            return Task.CompletedTask;
        });

        AdConfigFetch.Response response = await AdConfigFetch.Start(server.Address + "ctrl_all");

        Assert.Null(response.Body);
        Assert.Equal(failure, response.Failure);
    }

    [Fact]
    public async Task A_redirect_within_http_is_followed_to_the_configuration()
    {
        // Tells the first request from the second; incremented atomically because handlers may run
        // on different threads.
        int asked = 0;
        using var server = new ConfigServer(async (r, _) =>
        {
            if (Interlocked.Increment(ref asked) == 1)
            {
                r.StatusCode = 301;
                // A relative address, resolved against /ctrl_all: the second request must
                // therefore be /moved/ctrl_all?app=x, as the last assertion checks.
                r.Headers["Location"] = "moved/ctrl_all?app=x";
                r.Close();
                return;
            }
            byte[] bytes = Encoding.UTF8.GetBytes(B64("""{"adPlatform":1}"""));
            r.ContentLength64 = bytes.Length;
            await r.OutputStream.WriteAsync(bytes);
            r.Close();
        });

        AdConfigFetch.Response response = await AdConfigFetch.Start(server.Address + "ctrl_all");

        Assert.Equal(B64("""{"adPlatform":1}"""), response.Body);
        Assert.Equal(["/ctrl_all", "/moved/ctrl_all?app=x"], server.Requests);
    }

    [Fact]
    public void The_game_runs_on_while_the_server_keeps_it_waiting()
    {
        using var server = new ConfigServer((_, stopping) => Task.Delay(Timeout.Infinite, stopping));
        using var ads = new AdScene(configUrl: server.Address);

        // If a frame waited for the answer, this call would hang, since the server never gives
        // one.
        ads.Step(30);

        Assert.True(ads.Bridge.AdConfigPending);
        Assert.Equal(30, ads.World.Time.FrameCount);
        // The ids are held back while the request is pending; the built-in ones are not sent in
        // advance.
        Assert.Empty(ads.Sdk.ArgsOf("bb"));
    }

    /// <summary>
    /// Compares arrays by content and order. Equal arrays have equal lengths, so the length is a
    /// valid hash, if a coarse one.
    /// </summary>
    static readonly EqualityComparer<string[]> Comparer = EqualityComparer<string[]>.Create((a, b) => a!.SequenceEqual(b!), a => a.Length);
}
