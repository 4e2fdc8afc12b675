/*
 * Drives the supervisor through AdScene and checks both directions of its traffic with the SDK.
 * Incoming JSON sets the availability and playing flags and releases a waiting reward. Outgoing
 * calls are read back from the recording SDK by function name. A video request depends on an
 * earlier availability message, so tests that want a video announce one first.
 */
using System.Text.Json;
using CommonWorkFlow.SDKManager;
using Rollvane.Engine.Scene;
using Torvik.Application.Scene;
using Xunit;

namespace Rollvane.Tests.ads;

public class SDKSupervisorTests
{
    /// <summary>
    /// The leading member that marks a message as meant for the ad bridge; rows without it, or with
    /// another function, must change nothing.
    /// </summary>
    const string Fn = "\"function\":\"receivedAdMsg\",";

    /// <summary>From everything available and an ad playing, one message and the flags after it: banner, interstitial, video, playing.</summary>
    [Theory]
    [InlineData("{" + Fn + "\"msgType\":0,\"adType\":2,\"hasAd\":0}", true, true, false, true)]
    [InlineData("{" + Fn + "\"msgType\":0,\"adType\":1,\"hasAd\":0}", true, false, true, true)]
    [InlineData("{" + Fn + "\"msgType\":0,\"adType\":0,\"hasAd\":0}", false, true, true, true)]
    [InlineData("{" + Fn + "\"msgType\":0,\"adType\":4,\"hasAd\":0}", true, true, true, true)]
    [InlineData("{" + Fn + "\"msgType\":0,\"adType\":2}", true, true, false, true)]
    [InlineData("{" + Fn + "\"msgType\":1,\"adType\":2,\"reward\":0}", true, true, true, false)]
    [InlineData("{" + Fn + "\"msgType\":2,\"adType\":2,\"adPlayStatus\":0}", true, true, true, false)]
    [InlineData("{" + Fn + "\"msgType\":2,\"adType\":1,\"adPlayStatus\":3}", true, true, true, true)]
    [InlineData("{" + Fn + "\"msgType\":3,\"adType\":0,\"payStatus\":1,\"payId\":\"coins.100\"}", true, true, true, true)]
    [InlineData("{" + Fn + "\"msgType\":7,\"adType\":2,\"hasAd\":0}", true, true, true, true)]
    [InlineData("{\"function\":\"somethingElse\",\"msgType\":0,\"adType\":2,\"hasAd\":0}", true, true, true, true)]
    [InlineData("{\"msgType\":0,\"adType\":2,\"hasAd\":0}", true, true, true, true)]
    // Malformed: the whole message is refused, nothing half applied.
    [InlineData("{" + Fn + "\"msgType\":\"0\",\"adType\":2,\"hasAd\":0}", true, true, true, true)]
    [InlineData("{" + Fn + "\"msgType\":0,\"adType\":2,\"hasAd\":0.5}", true, true, true, true)]
    [InlineData("{" + Fn + "\"msgType\":0,\"adType\":2,\"hasAd\":0,\"hasAd\":1}", true, true, true, true)]
    [InlineData("{" + Fn + "\"msgType\":0,\"adType\":2,\"hasAd\":0", true, true, true, true)]
    [InlineData("[{" + Fn + "\"msgType\":0,\"adType\":2,\"hasAd\":0}]", true, true, true, true)]
    [InlineData("{\"function\":7,\"msgType\":0,\"adType\":2,\"hasAd\":0}", true, true, true, true)]
    public void The_bridge_keeps_the_flags_the_sdk_reports(string message, bool banner, bool interstitial, bool video, bool playing)
    {
        // Starting with every flag true makes any change visible as a false. In the rows, a
        // missing hasAd counts as 0, adType 4 has no flag here, and adPlayStatus 0 ends playing
        // while 3 doesn't. A repeated hasAd refuses the message, so neither of its values is used.
        using var ads = new AdScene();
        ads.Available(0);
        ads.Available(1);
        ads.Available(2);
        ads.Bridge.ADSPlaying = true;

        ads.Receive(message);

        Assert.Equal((banner, interstitial, video, playing),
            (ads.Bridge.HasBanner, ads.Bridge.HasScreenADS, ads.Bridge.HasVideoADS, ads.Bridge.ADSPlaying));
    }

    /// <summary>
    /// The callback is used up by the first reward, so neither the second reward nor the finish
    /// message can run it again.
    /// </summary>
    [Fact]
    public void A_repeated_reward_message_pays_once()
    {
        using var ads = new AdScene();
        ads.Available(2);
        int paid = 0;
        ads.Bridge.ShowADS(2, "Finish", () => paid++);

        ads.Rewarded();
        ads.Rewarded();
        ads.Finished(2);

        Assert.Equal(1, paid);
        // The trace follows the same rule: one line for the video, one for its reward.
        Assert.Equal(["ad video", "ad reward"], ads.TraceLines);
    }

    /// <summary>
    /// Types 0 and 4 must not replace the callback the video left waiting. Rewarded reports adType
    /// 2, so the single reward goes to the video and the other callback stays unused.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(4, "Revive")]
    public void A_banner_or_in_screen_request_while_a_video_plays_keeps_its_reward(int adType, string place)
    {
        using var ads = new AdScene();
        ads.Available(2);
        int paid = 0, other = 0;
        ads.Bridge.ShowADS(2, "Revive", () => paid++);

        ads.Bridge.ShowADS(adType, place, () => other++);
        ads.Rewarded();

        Assert.Equal((1, 0), (paid, other));
    }

    /// <summary>
    /// No video was announced, so the request stops at the toast: no show text goes out, nothing is
    /// traced and the callback isn't kept. The reward message sent afterwards therefore pays
    /// nobody.
    /// </summary>
    [Fact]
    public void A_video_request_the_bridge_knows_no_video_for_shows_a_toast_instead()
    {
        using var ads = new AdScene();
        int paid = 0;

        ads.Bridge.ShowADS(2, "OnCoin", () => paid++);
        ads.Rewarded();

        Assert.Empty(ads.Shown);
        Assert.Equal([["No Ads"]], ads.Sdk.ArgsOf("showToast"));
        Assert.Equal(0, paid);
        Assert.Empty(ads.TraceLines);
    }

    /// <summary>
    /// Types 1 and 2 are announced before the request; 0 and 4 are not, yet their show texts go out
    /// all the same.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Revive")]
    [InlineData(2, "Revive")]
    [InlineData(2, "Finish")]
    [InlineData(2, "OnCoin")]
    [InlineData(4, "Finish")]
    [InlineData(4, "Revive")]
    public void The_show_text_is_the_compact_json_the_sdk_has_always_read(int adType, string place)
    {
        using var ads = new AdScene();
        ads.Available(1);
        ads.Available(2);

        // A null callback is accepted, so a caller that wants no reward can still show an ad.
        ads.Bridge.ShowADS(adType, place, null);

        // Built by hand to pin member order and the absence of spaces, for example
        // {"adType":2,"adPlace":"Revive"}. The second assertion ties the bridge's text to
        // AdJson.ShowText, so the two can't drift apart.
        string concatenated = "{\"adType\":" + adType + ",\"adPlace\":\"" + place + "\"}";
        Assert.Equal([concatenated], ads.Shown);
        Assert.Equal(concatenated, AdJson.ShowText(adType, place));
    }

    /// <summary>
    /// Quote, backslash, line break and non-ASCII text would break or alter a plainly joined
    /// string. The test parses the result instead of comparing text, so it leaves the form of
    /// escaping open.
    /// </summary>
    [Theory]
    [InlineData("Re\"vive")]
    [InlineData("a\\b")]
    [InlineData("line\nbreak")]
    [InlineData("复活")]
    public void A_place_the_json_must_escape_still_reads_back_as_itself(string place)
    {
        using JsonDocument doc = JsonDocument.Parse(AdJson.ShowText(2, place));
        Assert.Equal(2, doc.RootElement.GetProperty("adType").GetInt32());
        Assert.Equal(place, doc.RootElement.GetProperty("adPlace").GetString());
    }

    [Fact]
    public void Removing_an_ad_sends_an_object_with_the_type_alone()
    {
        using var ads = new AdScene();
        ads.Bridge.RemoveADS(4);
        // Exactly one call is expected, with one argument and no adPlace member.
        Assert.Equal([["{\"adType\":4}"]], ads.Sdk.ArgsOf("dd"));
    }

    /// <summary>
    /// The late supervisor wakes when its object joins the world. It must leave the static instance
    /// alone, add no second "bb" call and create no message handler, or messages could be handled
    /// twice.
    /// </summary>
    [Fact]
    public void A_second_supervisor_in_the_same_game_does_nothing()
    {
        using var ads = new AdScene();
        var late = new GameObject(SceneAds.ReceiverName + "2");
        late.AddComponent(new SDKSupervisorDemo { host = ads.Host });
        ads.World.AddRoot(late);

        Assert.Same(ads.Bridge, SDKSupervisorDemo._ins);
        Assert.Single(ads.Sdk.ArgsOf("bb"));
        Assert.Null(late.GetComponent<AndroidSDKMsgHandler>());
    }
}
