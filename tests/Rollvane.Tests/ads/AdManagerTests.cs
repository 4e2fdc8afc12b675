/*
 * Checks the facade the game uses for ads against a recorded SDK. Each test plays both sides: the
 * facade makes requests, while Available, Rewarded and Finished stand for the SDK's messages back,
 * and the results show in the return value, the bridge's flags, the requests sent and the trace
 * lines. Ad types are numbers throughout: 0 banner, 1 interstitial, 2 rewarded video. An
 * interstitial or video must be announced as available before a request for it can succeed.
 */
using GameSdk.Sdk.Services.Ads;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Tests.ads;

public class AdManagerTests
{
    /// <summary>
    /// The network is judged first: without it the status is NoInternet whether or not a video is
    /// ready.
    /// </summary>
    [Theory]
    [InlineData(false, true, RewardAdStatus.NoInternet)]
    [InlineData(false, false, RewardAdStatus.NoInternet)]
    [InlineData(true, false, RewardAdStatus.NoVideoNoInterstitialReward)]
    [InlineData(true, true, RewardAdStatus.ShowVideoReward)]
    public void A_rewarded_request_goes_out_only_with_network_and_a_video(bool network, bool video, RewardAdStatus expected)
    {
        using var ads = new AdScene(network: network);
        ads.Available(2, video);
        int paid = 0;

        RewardAdStatus status = ads.Facade.ShowAdsReward(n => paid += n, "Revive", true);
        // Sent in the refused rows too, to show that a refused request leaves no callback behind
        // that a later reward could pay.
        ads.Rewarded();

        Assert.Equal(expected, status);
        bool sent = expected == RewardAdStatus.ShowVideoReward;
        Assert.Equal(sent ? ["""{"adType":2,"adPlace":"Revive"}"""] : [], ads.Shown);
        // The callback adds the amount it receives, so 1 checks both the number of payments and
        // the default reward.
        Assert.Equal(sent ? 1 : 0, paid);
        // A request, or none, leaves no video behind: the SDK must say it has one again.
        Assert.Equal(video && !sent, ads.Bridge.HasVideoADS);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_the_next_one_pays_once()
    {
        using var ads = new AdScene();
        ads.Available(2);
        int paid = 0;

        Assert.Equal(RewardAdStatus.ShowVideoReward, ads.Facade.ShowAdsReward(_ => paid++, "Finish", true));
        // A reward of 0 reports a video cut short; the Finished that follows ends the playing
        // state but must not pay either.
        ads.Rewarded(reward: 0);
        ads.Finished(2);
        Assert.Equal(0, paid);
        Assert.False(ads.Bridge.ADSPlaying);

        // The first request used up the video, so the SDK has to announce another before the next
        // can be shown.
        ads.Available(2);
        Assert.Equal(RewardAdStatus.ShowVideoReward, ads.Facade.ShowAdsReward(_ => paid++, "OnCoin", false));
        ads.Rewarded();
        ads.Finished(2);
        // Both callbacks raise the same counter, so a first callback still waiting would make this
        // 2.
        Assert.Equal(1, paid);
        Assert.Equal(["ad video", "ad video", "ad reward"], ads.TraceLines);
    }

    [Fact]
    public void Without_an_interstitial_the_request_is_refused_but_the_listeners_are_already_replaced()
    {
        using var ads = new AdScene();
        int closedOld = 0, closedNew = 0;
        ads.Facade.RegisterInterstitialListener(null, () => closedOld++, null, null);

        bool shown = ads.Facade.ShowInterstitial("Revive", 1, null, () => closedNew++, null, null);
        // No interstitial was shown, so a completion arriving now must reach neither the old
        // listener nor the new one.
        ads.Finished(1);

        Assert.False(shown);
        Assert.Empty(ads.Shown);
        Assert.Equal((0, 0), (closedOld, closedNew));
        Assert.NotNull(ads.Facade.onClosed);
        Assert.Null(ads.Facade.onOpening);
    }

    [Fact]
    public void An_interstitial_closes_through_the_current_listener_when_the_sdk_says_it_has_played()
    {
        using var ads = new AdScene();
        ads.Available(1);
        int first = 0, current = 0;

        Assert.True(ads.Facade.ShowInterstitial("Revive", 1, null, () => first++, null, null));
        // The request itself uses up the loaded interstitial, before the SDK reports that it has
        // played.
        Assert.False(ads.Bridge.HasScreenADS);
        Assert.True(ads.Bridge.ADSPlaying);
        // The completion calls whatever listener holds the slot when the ad ends.
        ads.Facade.RegisterInterstitialListener(null, () => current++, null, null);
        // The end of a different ad type must not close the interstitial.
        ads.Finished(2);
        Assert.Equal(0, current);
        ads.Finished(1);
        // A repeated completion changes nothing: the count below stays at 1.
        ads.Finished(1);

        Assert.Equal((0, 1), (first, current));
        Assert.False(ads.Bridge.ADSPlaying);
        Assert.Equal(["""{"adType":1,"adPlace":"Revive"}"""], ads.Shown);
        Assert.Equal(["ad interstitial"], ads.TraceLines);
    }

    [Fact]
    public void The_banner_is_asked_for_whatever_the_sdk_said_and_the_answer_is_always_false()
    {
        using var ads = new AdScene();
        Assert.False(ads.Bridge.HasBanner);

        // Goes out although no banner was announced. The argument does not reach the SDK: 7 here
        // and 0 below produce the same request.
        Assert.False(ads.Facade.ShowBanner(7));
        ads.Available(0);
        Assert.False(ads.Facade.ShowBanner(0));

        Assert.Equal(["""{"adType":0,"adPlace":""}""", """{"adType":0,"adPlace":""}"""], ads.Shown);
        // Unlike a video or an interstitial, a banner stays available after being asked for.
        Assert.True(ads.Bridge.HasBanner);
        Assert.Equal(["ad banner", "ad banner"], ads.TraceLines);
    }

    [Fact]
    public void The_operations_the_game_never_uses_are_refused_or_harmless()
    {
        using var ads = new AdScene();
        // Callers must not use these four: throwing is the behaviour the test fixes, whereas the
        // two calls after them just answer false.
        Assert.Throws<NotImplementedException>(() => ads.Facade.LoadInterstitial(1, false));
        Assert.Throws<NotImplementedException>(() => ads.Facade.OnBack());
        Assert.Throws<NotImplementedException>(() => ads.Facade.GetBannerWidth());
        Assert.Throws<NotImplementedException>(() => ads.Facade.GetBannerHeight());
        Assert.False(ads.Facade.HideInterstitial(1));
        Assert.False(ads.Facade.IsInterstitialLoaded(1));
        ads.Available(1);
        // The same query was false a moment ago, so the answer follows what the SDK last
        // announced.
        Assert.True(ads.Facade.IsInterstitialLoaded(1));
    }

    [Fact]
    public void A_second_facade_in_the_same_game_switches_itself_off_and_a_new_game_takes_over()
    {
        using var ads = new AdScene();
        Assert.Same(ads.Facade, AdManager.Instance);

        var late = new GameObject("AdManager2");
        // Shares the first facade's host, which makes it a duplicate within one game rather than
        // the start of another.
        late.AddComponent(new AdManager { host = ads.Host });
        ads.World.AddRoot(late);
        // Entering the world is enough for the duplicate to deactivate its object; the instance in
        // place is kept.
        Assert.False(late.ActiveSelf);
        Assert.Same(ads.Facade, AdManager.Instance);

        // The first scene is still alive here, so the new game takes over both static instances
        // without waiting for the old one to be disposed.
        using var next = new AdScene();
        Assert.Same(next.Facade, AdManager.Instance);
        Assert.Same(next.Bridge, SDKSupervisorDemo._ins);
    }
}
