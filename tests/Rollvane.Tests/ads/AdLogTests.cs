/*
 * Checks what the ad layer writes to the log and that bad input costs one readable line without
 * disturbing its state. A LogCapture is opened before the scene or game, since lines already
 * appear during construction, and a marker file in the data folder turns the ad layer's own lines
 * on. Tests interested in a later event clear the captured lines first. The switches are static,
 * so the class belongs to the collection that runs alone.
 */
using System.Text;
using CommonWorkFlow.SDKManager;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Tests.ads;

[Collection(LogCollection.Name)]
public class AdLogTests
{
    [Fact]
    public void The_ad_chatter_is_on_exactly_when_the_marker_file_is_in_the_data_folder()
    {
        using var log = new LogCapture();
        // Its own block disposes the quiet scene before the loud one starts, so both share one
        // capture without overlapping.
        using (var quiet = new AdScene())
        {
            Assert.False(quiet.Bridge.l);
            Assert.False(SdkLog.Enabled);
            Assert.Empty(log.Lines);
            // The engine's own lines are not the ad layer's to silence.
            Assert.True(Log.Enabled);
        }
        using var loud = new AdScene(logMarker: true);
        Assert.True(loud.Bridge.l);
        Assert.True(SdkLog.Enabled);
        // The list was empty until now, so these are the loud scene's startup lines, complete and
        // in order.
        Assert.Equal(["GetAdConfig: no ad configuration address", "InitAds"], log.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wheel_countdown_says_what_it_read_only_where_the_marker_asks_for_it(bool marker)
    {
        string folder = Directory.CreateTempSubdirectory("rollvane-adlog-").FullName;
        try
        {
            // Presence is enough, so the file is empty; it must be there before the harness starts
            // the game on this folder.
            if (marker) File.WriteAllText(Path.Combine(folder, Torvik.Application.Scene.SceneAds.LogMarkerFile), "");
            using var log = new LogCapture();
            using var game = new Rollvane.Testing.GameHarness(seed: 2, dataFolder: folder);
            Torvik.Application.Controller c = game.Controller;
            game.Step(2);
            // Lies 900 ahead of the game's present time, so the wheel still has something to count
            // down. It has to be stored before the wheel opens and reads it.
            int ready = Torvik.Times.Now() + 900;
            game.Preferences.SetInt(Torvik.Application.Misc.WheelTime.Key, ready);
            c.character.position = 4;
            c.ChangeState(Torvik.Application.Controller.State.FINISH, 0);
            game.Step(2);
            c.screens.finish!.OnWheel();
            game.Step(2);
            // Proves the countdown was really built; otherwise a missing line in the unmarked case
            // would prove nothing.
            Assert.True(c.screens.wheel!.counter!.states.create);
            Assert.Equal(marker ? ["GetTime " + ready] : [], log.Lines.Where(l => l.StartsWith("GetTime", StringComparison.Ordinal)));
            if (!marker) Assert.Empty(log.Lines);
        }
        finally
        {
            // LogCapture restores Log's settings but not this static switch, which the marked row
            // leaves on. The folder is deleted here because the harness keeps a folder it was
            // given.
            SdkLog.Enabled = false;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// In the "nobody\nhome" row the \n is a JSON escape: parsing yields a real line break, and the
    /// log must show a space instead to stay on one line.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not JSON")]
    [InlineData("""{"function":"receivedAdMsg","msgType":0,"adType":2,"ha""", "not JSON")]
    [InlineData("""{"function":"receivedAdMsg","msgType":"0"}""", "\"msgType\" is a string")]
    [InlineData("""{"function":["receivedAdMsg"]}""", "\"function\" is an array")]
    [InlineData("""{"function":"receivedAdMsg","msgType":9}""", "no message type 9")]
    [InlineData("""{"function":"nobody\nhome","msgType":0}""", "Funcname 'nobody home' _funcCollection 1")]
    [InlineData("""["receivedAdMsg"]""", "not a JSON object but an array")]
    [InlineData("null", "null instead of an object")]
    public void A_malformed_message_is_one_log_line_and_changes_nothing(string message, string expected)
    {
        using var log = new LogCapture();
        using var ads = new AdScene(logMarker: true);
        // Sets a state that a wrongly applied message could change; the last assertion checks that
        // it survived.
        ads.Available(2);
        log.Lines.Clear();

        ads.Receive(message);

        string line = Assert.Single(log.Lines);
        Assert.Contains(expected, line);
        Assert.DoesNotContain('\n', line);
        Assert.True(ads.Bridge.HasVideoADS);
    }

    [Fact]
    public void A_huge_message_is_refused_unread_in_one_short_line()
    {
        using var log = new LogCapture();
        using var ads = new AdScene(logMarker: true);
        ads.Step();
        log.Lines.Clear();

        // Well-formed JSON with a known function name and 1,048,576 filler characters, so its
        // length is what gets it refused.
        ads.Receive("{\"function\":\"receivedAdMsg\",\"pad\":\"" + new string('x', 1 << 20) + "\"}");

        string line = Assert.Single(log.Lines);
        Assert.Contains("more than " + AndroidSDKMsgHandler.MaxMessageLength, line);
        // A line this short cannot be echoing the message.
        Assert.True(line.Length < 200, line);
    }

    /// <summary>
    /// Bodies are given exactly as the server sends them, some already in Base64. The binary row
    /// counts characters before decoding (17), the "/w==" row counts bytes after it (1).
    /// </summary>
    [Theory]
    [InlineData("%%% not base64", 200, "unusable")]
    [InlineData("WzEsMl0=", 200, "not a JSON object but an array")]
    [InlineData("eyJvdmVySHVhd2VpUGFyYW0iOjF9", 200, "no \"huawei\" object")]
    [InlineData("eyJhZFBsYXRmb3JtIjoiMCJ9", 200, "\"adPlatform\" is a string")]
    [InlineData("", 503, "503")]
    // Named, never printed: the body may be anything.
    [InlineData("\u0001\u0002PNG\u0000\u001b[2J\u0007binary", 200, "the body is binary data (17 characters), not Base64")]
    [InlineData("/w==", 200, "the body decodes to binary data (1 bytes), not UTF-8 text")]
    [InlineData("YWRQbGF0Zm9ybT0w", 200, "not JSON (line 1)")]
    public void A_bad_configuration_is_one_log_line(string body, int status, string expected)
    {
        using var log = new LogCapture();
        using var server = ConfigServer.Body(body, status);
        using var ads = new AdScene(configUrl: server.Address, logMarker: true);
        for (int i = 0; i < 1000 && ads.Bridge.AdConfigPending; i++)
        {
            ads.Step();
            Thread.Sleep(5);
        }

        // Other lines may appear beside it, such as the one for initialising, but the fetch itself
        // gets a single line.
        string line = Assert.Single(log.Lines, l => l.StartsWith("GetAdConfig:", StringComparison.Ordinal));
        Assert.Contains(expected, line);
        Assert.All(log.Lines, l => Assert.DoesNotContain('\n', l));
        // System.Text.Json puts this word in its exception messages, so its absence shows that the
        // raw exception text was not passed on.
        Assert.DoesNotContain("LineNumber", line);
        // Covers more than line breaks: the binary row contains an escape character, which a
        // terminal would obey.
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public void A_receiver_is_registered_once_and_never_empty()
    {
        using var log = new LogCapture();
        using var ads = new AdScene(logMarker: true);
        AndroidSDKMsgHandler handler = ads.Bridge._androidSDKMsgHandler!;
        ads.Step();
        log.Lines.Clear();
        int other = 0;

        // The bridge already holds this name. The attempt must be refused and the first receiver
        // kept: the counter stays 0 while the video message still gets through.
        handler.DeployReceiveFunc("receivedAdMsg", _ => other++);
        handler.DeployReceiveFunc("second", null);
        ads.Available(2);

        Assert.Equal(0, other);
        Assert.True(ads.Bridge.HasVideoADS);
        // One line per refusal, in call order: the first says the method is already configured,
        // the second that its callback cannot be empty.
        Assert.Equal(
            ["-------------------  receivedAdMsg  配置方法已存在 -------------------", "-------------------  second  配置方法的回调不能为空 -------------------"],
            log.Lines);
    }
}
