using GameSdk.Sdk.Services.Ads;
using Rollvane.Desktop.PublisherSdk;
using Rollvane.Engine.Input;
using Rollvane.Engine.Ui;
using Xunit;
using static Torvik.Application.Scene.SceneAds;

namespace Rollvane.Desktop.Tests.PublisherSdk;

public class StandInTests
{
    [Theory]
    [InlineData(AdMode.Fill, true, true)]
    [InlineData(AdMode.NoFill, false, true)]
    [InlineData(AdMode.Offline, false, false)]
    public void The_answer_to_bb_arrives_with_the_first_frame_and_follows_the_mode(AdMode mode, bool fills, bool network)
    {
        using var ads = new StandInScene(mode);
        Assert.Equal([BannerId, InterstitialId, RewardedAdId, OpenAdId, NativeAdId, NativeSmallId, Native3ImageId], ads.Sdk.SlotIds);
        Assert.False(ads.Bridge.HasVideoADS);

        ads.Step();

        Assert.Equal((fills, fills, fills), (ads.Bridge.HasBanner, ads.Bridge.HasScreenADS, ads.Bridge.HasVideoADS));
        Assert.Equal(network, ads.Host.IsNetworkReachable);
        // The network decides first: Offline gives NoInternet, NoFill gives
        // NoVideoNoInterstitialReward although the network is there, and Fill gives
        // ShowVideoReward.
        RewardAdStatus expected = !network ? RewardAdStatus.NoInternet : fills ? RewardAdStatus.ShowVideoReward : RewardAdStatus.NoVideoNoInterstitialReward;
        Assert.Equal(expected, ads.Facade.ShowAdsReward(null, "Revive", true));
        ads.Facade.ShowBanner(0);
        ads.Step();
        Assert.Equal(fills, ads.Sdk.BannerShown);
    }

    [Fact]
    public void Headless_a_video_plays_its_countdown_on_the_game_clock_then_pays_once_and_is_available_again()
    {
        using var ads = new StandInScene(AdMode.Fill);
        ads.Step();
        // Adds up the amounts handed over, so a reward of 1 paid twice would show as 2.
        int paid = 0;
        Assert.Equal(RewardAdStatus.ShowVideoReward, ads.Facade.ShowAdsReward(n => paid += n, "Revive", true));
        Assert.True(ads.Sdk.VideoShown);

        // Stops 0.1 s short of the countdown's end; the 0.2 s further down then carry the clock
        // past it. In between nothing is paid and no second video is on offer.
        ads.Seconds(PublisherSdkStandIn.VideoSeconds - 0.1f);
        Assert.Equal(0, paid);
        Assert.False(ads.Bridge.HasVideoADS);
        ads.Seconds(0.2f);

        Assert.Equal(1, paid);
        Assert.False(ads.Sdk.VideoShown);
        Assert.True(ads.Bridge.HasVideoADS);
        Assert.False(ads.Bridge.ADSPlaying);
        Assert.Equal(["ad video", "ad reward"], ads.TraceLines);
    }

    [Fact]
    public void Headless_an_interstitial_closes_at_once_and_its_closed_listener_runs()
    {
        using var ads = new StandInScene(AdMode.Fill);
        ads.Step();
        int closed = 0;

        Assert.True(ads.Facade.ShowInterstitial("Revive", 1, null, () => closed++, null, null));
        // No close is called here: within two frames the interstitial must end by itself and the
        // next one be ready.
        ads.Step(2);

        Assert.Equal(1, closed);
        Assert.False(ads.Sdk.InterstitialShown);
        Assert.True(ads.Bridge.HasScreenADS);
    }

    [Fact]
    public void In_the_window_a_video_closed_early_pays_nothing_and_one_watched_waits_for_its_close()
    {
        using var ads = new StandInScene(AdMode.Fill, headless: false);
        ads.Step();
        int paid = 0;

        ads.Facade.ShowAdsReward(_ => paid++, "Revive", true);
        ads.Seconds(2f);
        // Closed after 2 s, before the countdown is over: no reward, but a new video is available
        // one frame later.
        ads.Sdk.CloseVideo();
        ads.Step();
        Assert.Equal(0, paid);
        Assert.False(ads.Sdk.VideoShown);
        Assert.True(ads.Bridge.HasVideoADS);

        ads.Facade.ShowAdsReward(_ => paid++, "Revive", true);
        // The countdown's end pays at once, yet the video stays on screen and blocks the next one
        // until it is closed.
        ads.Seconds(PublisherSdkStandIn.VideoSeconds + 1f);
        Assert.Equal(1, paid);
        Assert.True(ads.Sdk.VideoShown);
        Assert.False(ads.Bridge.HasVideoADS);
        ads.Sdk.CloseVideo();
        ads.Step();
        Assert.False(ads.Sdk.VideoShown);
        Assert.True(ads.Bridge.HasVideoADS);
    }

    /// <summary>A player with only keys or a pad must not be stuck behind an ad: its close has the focus, and the back key closes it too.</summary>
    [Fact]
    public void In_the_window_the_full_screen_ads_close_by_the_keys_by_a_pad_and_by_the_back_key()
    {
        using var ads = new StandInScene(AdMode.Fill, headless: false);
        ads.Step();
        UiFocus focus = ads.World.Ui.Focus;
        int paid = 0, closed = 0;

        ads.Facade.ShowAdsReward(_ => paid++, "Revive", true);
        ads.Seconds(PublisherSdkStandIn.VideoSeconds + 1f);
        Assert.Equal(1, paid);
        // Enter acts on whatever has the focus, so the close button must hold it before the key is
        // pressed.
        Assert.Equal("Close", focus.Focused?.GameObject.Name);
        // Press and release both come before the next frame, so the tap must count even though the
        // key is already up when the frame runs.
        ads.World.Keys.Press(Key.Enter);
        ads.World.Keys.Release(Key.Enter);
        ads.Step(2);
        Assert.False(ads.Sdk.VideoShown);
        // With the ad gone the focus must be empty again, or later key presses would still go to
        // its button.
        Assert.Null(focus.Focused);

        Assert.True(ads.Facade.ShowInterstitial("Revive", 1, null, () => closed++, null, null));
        ads.Step(2);
        // The pad is connected only now, with the ad already up, and must still be able to close
        // it.
        ads.World.Gamepad.SetConnected(true);
        ads.World.Gamepad.Press(GamepadButton.South);
        ads.World.Gamepad.Release(GamepadButton.South);
        ads.Step(2);
        Assert.False(ads.Sdk.InterstitialShown);
        Assert.Equal(1, closed);

        // The back key: the video goes, early, and pays nothing.
        ads.Facade.ShowAdsReward(_ => paid++, "Revive", true);
        ads.Seconds(1f);
        // Back returns true when it had something to close. The count of 1 checked below is still
        // the first video's reward.
        Assert.True(focus.Back());
        ads.Step();
        Assert.False(ads.Sdk.VideoShown);
        Assert.Equal(1, paid);
        Assert.False(focus.Back()); // nothing over the game: the key is the game's
    }

    [Fact]
    public void The_in_screen_ad_shows_until_it_is_removed_and_toasts_reach_the_game()
    {
        using var ads = new StandInScene(AdMode.Fill, headless: false);
        ads.Step();

        SDKSupervisorDemo._ins!.ShowADS(4, "Finish", null);
        Assert.True(ads.Sdk.InScreenShown);
        SDKSupervisorDemo._ins.RemoveADS(4);
        Assert.False(ads.Sdk.InScreenShown);
        Assert.Equal(["ad inscreen"], ads.TraceLines);

        // The bridge's own toast goes through the SDK side to the game's toasts.
        SDKSupervisorDemo._ins.receivedAdMsg(new System.Text.Json.Nodes.JsonObject { ["msgType"] = 0, ["adType"] = 2, ["hasAd"] = 0 });
        // The message just received said that type 2 has no ad, so this request ends in a toast
        // instead of an ad.
        SDKSupervisorDemo._ins.ShowADS(2, "Revive", null);
        Assert.Equal(["No Ads"], ads.Host.Toasts);
    }

    [Fact]
    public void The_banners_open_button_says_that_a_sample_ad_has_no_page()
    {
        using var game = new Rollvane.Testing.GameHarness(seed: 3);
        var lines = new List<string>();
        game.Controller.trace.Line = lines.Add;
        Assert.True(game.RunUntil(() => game.Session.Ads.BannerShown, 600));
        game.Step();
        // Action is looked up beneath Banner, so that an object of the same name elsewhere is not
        // taken for it.
        Rollvane.Engine.Scene.GameObject open = Find(Find(game.Session.Ads.GameObject, "Banner")!, "Action")!;
        // The tap goes to the button's place on the screen, as a player's would, so layout and hit
        // testing are covered along with the button's action.
        Assert.True(Torvik.Application.Pilot.PilotTaps.Centre(game.World, open, out System.Numerics.Vector2 p), "the button is laid out");
        game.Tap(p.X, p.Y);
        // The trace carries the language key, while the toast carries the text looked up for it.
        Assert.Equal("toast " + LanguageKeys.ToastSampleAd, lines[^1]);
        Assert.Equal(LanguageMgr.Instance.GetLanguage(LanguageKeys.ToastSampleAd), game.Host.Toasts[^1]);
    }

    /// <summary>
    /// Searches depth first, the object itself before its children, and returns the first match or
    /// null.
    /// </summary>
    static Rollvane.Engine.Scene.GameObject? Find(Rollvane.Engine.Scene.GameObject o, string name)
    {
        if (o.Name == name) return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            if (Find(o.Transform.GetChild(i).GameObject, name) is { } found) return found;
        return null;
    }

    [Fact]
    public void Calls_it_cannot_read_are_ignored_and_change_nothing()
    {
        using var ads = new StandInScene(AdMode.Fill);
        ads.Step();
        // The fixed seed repeats the same 2000 calls in each run, so a failure can be reproduced.
        var random = new Random(7);
        string[] functions = ["cc", "dd", "bb", "showToast", "zz", ""];
        // Broken JSON, JSON that is not an object, numbers given as text or as a fraction, a type
        // of 99 and ten thousand open braces, mixed with a few well-formed requests.
        string[] texts =
        [
            "", "{", "[]", "null", "{\"adType\":\"2\"}", "{\"adType\":2.5}", "{\"adType\":2,\"adPlace\":5}", "{\"adType\":99}",
            "{\"adType\":3}", new string('{', 10_000), "{\"adType\":0}", "{\"adType\":4}",
        ];

        for (int i = 0; i < 2000; i++)
        {
            // Gives zero, one or two arguments, so calls with arguments missing are covered too.
            string[] args = new string[random.Next(3)];
            for (int k = 0; k < args.Length; k++) args[k] = texts[random.Next(texts.Length)];
            ads.Sdk.Invoke(functions[random.Next(functions.Length)], args);
        }
        // One frame lets anything the calls left pending take effect before the state is checked.
        ads.Step();

        Assert.False(ads.Sdk.VideoShown || ads.Sdk.InterstitialShown);
        Assert.True(ads.Bridge.HasVideoADS && ads.Bridge.HasScreenADS);
        Assert.True(ads.Sdk.Calls.Count <= 256);
    }
}
