/*
 * Drives whole runs through GameHarness at 60 frames a second and checks how the revive offer
 * ends: a video that resumes the race, a refusal, an emptied countdown, or a hide request that
 * comes at the wrong time. Each test begins with LoseTheBall, which builds the harness in the
 * chosen ad mode, races, destroys the ball and waits for REVIVE. Trace lines and entered states go
 * into one shared list, so the index of an entry proves the order of ads, screens and states. The
 * frame limits given to RunUntil are part of the assertions, as a transition that comes too late
 * fails the test.
 */
using Rollvane.Desktop.PublisherSdk;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Scene;
using Torvik.Application.Screens;
using Xunit;

namespace Rollvane.Tests.ui;

/// <summary>The revive offer end to end: the real loss, the real buttons through the pointer, the stand-in SDK in each mode.</summary>
public class ReviveTests : IDisposable
{
    /// <summary>
    /// Filled by LoseTheBall and not by a constructor, because the ad mode and racing time differ
    /// between tests. Dispose therefore has to accept null.
    /// </summary>
    GameHarness game = null!;
    /// <summary>The trace lines and the states entered, in their order.</summary>
    readonly List<string> lines = new();

    public void Dispose() => game?.Dispose();

    /// <summary>
    /// A bare track (nothing to hit), a race under way for <paramref name="racing"/> frames (five seconds
    /// take the camera well past 50), then the ball lost; returns once the offer's buttons have grown in.
    /// </summary>
    void LoseTheBall(string ads = "fill", int racing = 300)
    {
        game = new GameHarness(seed: 4, ads: ads);
        // Both listeners go in before the race starts, since the tests compare positions within
        // this one list.
        game.Controller.trace.Line = lines.Add;
        game.Results.StateEntered += s => lines.Add("state " + s);
        game.KeepOnlyTrack();
        game.Step(2);
        game.Tap(game.Width / 2, game.Height / 2);
        game.Step(racing);
        game.Controller.character.Destroy(true);
        Assert.True(game.RunUntil(Controller.State.REVIVE, 70));
        // These 45 frames already use up 0.75 s of the offer's countdown, so a test that times the
        // ring has to count them in.
        game.Step(45);
    }

    Revive Offer => game.Controller.screens.revive!;

    [Fact]
    public void A_paid_video_resumes_the_race_50_back_with_a_new_ball_under_the_camera_and_the_run_has_no_second_revive()
    {
        LoseTheBall();
        Controller c = game.Controller;
        Node camera = c.cameras.main;
        // Taken while the offer is up, as the revive moves this same camera and the distance can't
        // be worked out afterwards.
        float lostAt = Node_Position.GetPositionZ(camera);
        Assert.True(game.Session.Ads.InScreenShown);
        Assert.Equal(1f, Torvik.Post.Grayscale.Of(camera)!.intensity, 3);

        // From the tap on, the offer's countdown never ends the run.
        game.AfterFrame = () => Assert.NotEqual(Controller.State.FINISH, c.state);
        game.Tap(game.Controller.screens.revive!.buttons.action!);
        Assert.True(game.Session.Ads.VideoShown);
        // Waits for the ball and not for the state, because the asserts below read the new ball's
        // position. The limit of 420 frames leaves 7 s for the video and the return to the race.
        Assert.True(game.RunUntil(() => c.character.states.create, 60 * 7));
        Assert.Equal(Controller.State.GAME, c.state);
        Assert.False(Offer.states.create);
        Assert.False(game.Session.Ads.InScreenShown);
        Assert.False(c.counter.reset);
        Assert.Equal(lostAt - 50, Node_Position.GetPositionZ(camera), 2);
        var ball = c.character.Transform.Position;
        Assert.Equal((0f, 0.5f), (ball.X, ball.Y));
        Assert.Equal(Node_Position.GetPositionZ(camera), ball.Z, 2);
        Assert.Equal(0f, Torvik.Post.Grayscale.Of(camera)!.intensity, 3);
        int video = lines.IndexOf("ad video"), reward = lines.IndexOf("ad reward");
        // The race start has already put a "state GAME" in the list, so the search begins at the
        // reward to find the one that follows it.
        Assert.True(video >= 0 && reward > video && lines.IndexOf("state GAME", reward) > reward, string.Join(" | ", lines));

        // Long past the offer's 8.6 s the race goes on, and a second loss goes straight to the finish.
        game.Step(60 * 10);
        Assert.Equal(Controller.State.GAME, c.state);
        Assert.True(c.character.states.create);
        // Replaces the earlier per-frame check, which forbade FINISH: from here the run must reach
        // FINISH and must not pass through REVIVE in any frame.
        game.AfterFrame = () => Assert.NotEqual(Controller.State.REVIVE, c.state);
        c.character.Destroy(true);
        Assert.True(game.RunUntil(Controller.State.FINISH, 70));
        Assert.Single(lines, l => l == "screen revive show");
    }

    [Fact]
    public void A_revive_near_the_start_puts_the_ball_back_on_the_track_not_before_it()
    {
        // 90 frames are 1.5 s of racing, which leaves the camera short of 50. Going the full 50
        // back from 30, for example, would give -20, before the start of the track, so the
        // expected position is 0.
        LoseTheBall(racing: 90);
        Controller c = game.Controller;
        Assert.InRange(Node_Position.GetPositionZ(c.cameras.main), 10f, 49f);
        game.Tap(game.Controller.screens.revive!.buttons.action!);
        Assert.True(game.RunUntil(() => c.character.states.create, 450));
        Assert.Equal(0f, Node_Position.GetPositionZ(c.cameras.main), 2);
        // Two more seconds show that the ball placed at the start stays on the track instead of
        // being lost again.
        game.Step(120);
        Assert.True(c.character.states.create);
        Assert.Equal(Controller.State.GAME, c.state);
    }

    [Theory]
    [InlineData("nofill", LanguageKeys.ToastNoAds)]
    [InlineData("offline", LanguageKeys.ToastNoNetwork)]
    public void Without_a_video_the_revive_button_says_why_and_closes_the_offer_towards_the_finish(string ads, string toast)
    {
        LoseTheBall(ads);
        game.Tap(game.Controller.screens.revive!.buttons.action!);
        Assert.Equal(Controller.State.REVIVE, game.Controller.state); // fading out
        // The toast is the last entry at this point, so neither a state change nor a screen hide
        // has been recorded since the tap.
        Assert.Equal("toast " + toast, lines[^1]);
        Assert.Equal(LanguageMgr.Instance.GetLanguage(toast), game.Host.Toasts[^1]);
        // The fade takes 0.2 s, which is 12 frames, and the limit leaves two to spare.
        Assert.True(game.RunUntil(Controller.State.FINISH, 14));
        Assert.DoesNotContain("ad video", lines);
        Assert.False(Offer.states.create);
        Assert.True(game.Controller.screens.finish!.states.create);
        // The toast stays in view over the finish.
        Assert.True(game.Parts.Interface.Toast.states.create);
    }

    [Fact]
    public void Declining_shows_an_interstitial_and_the_finish_comes_only_once_it_has_closed()
    {
        LoseTheBall();
        // An SDK whose ads stay up until closed, as in the window.
        PublisherSdkStandIn ads = PublisherSdkStandIn.Install(game.World, game.Host, AdMode.Fill, headless: false);
        game.Tap(game.Controller.screens.revive!.buttons.close!);
        Assert.True(ads.InterstitialShown);
        // 12 s is longer than the whole 8.6 s countdown, so an offer that kept counting behind the
        // interstitial would have reached FINISH by now.
        game.Step(60 * 12);
        Assert.Equal(Controller.State.REVIVE, game.Controller.state);
        Assert.True(Offer.states.create);

        // Closing the ad is what lets the offer fade out; the 16 frames cover the 12 of the fade.
        ads.CloseInterstitial();
        Assert.True(game.RunUntil(Controller.State.FINISH, 16));
        Assert.True(lines.IndexOf("ad interstitial") < lines.IndexOf("state FINISH"));
    }

    [Fact]
    public void Declining_without_an_interstitial_closes_the_offer_at_once()
    {
        LoseTheBall("nofill");
        game.Tap(game.Controller.screens.revive!.buttons.close!);
        Assert.True(game.RunUntil(Controller.State.FINISH, 14));
        Assert.DoesNotContain("ad interstitial", lines);
    }

    [Fact]
    public void Esc_declines_as_the_close_control_does_then_moves_on_from_the_finish()
    {
        LoseTheBall("nofill");
        game.PressKey(Rollvane.Engine.Input.Key.Escape);
        Assert.True(game.RunUntil(Controller.State.FINISH, 14));
        // The state can be entered before the finish screen is up, and the second Esc is meant for
        // that screen, so the test waits for it to be shown.
        Assert.True(game.RunUntil(() => game.Controller.screens.finish!.states.create, 30));
        game.PressKey(Rollvane.Engine.Input.Key.Escape);
        Assert.True(game.RunUntil(Controller.State.MENU, 5));
    }

    [Fact]
    public void Doing_nothing_the_ring_empties_in_eight_point_six_seconds_and_the_finish_follows_its_fade()
    {
        LoseTheBall();
        Revive offer = Offer;
        // 231 frames here and the 45 from LoseTheBall make 276, or 4.6 s. A drain at constant
        // speed would leave about 0.5 at its halfway point, so the range below also checks the
        // easing.
        game.Step(60 * 4 + 36 - 45); // 4.6 s since the offer showed: half the drain, eased out
        Assert.InRange(Node_Progress.GetProgress(offer.icon2!), 0.2f, 0.3f);
        // 234 more frames bring the total to 510, or 8.5 s, six frames before the ring runs out.
        game.Step(60 * 4 - 6); // 8.5 s
        Assert.True(Node_Progress.GetProgress(offer.icon2!) > 0f);
        Assert.Equal(Controller.State.REVIVE, game.Controller.state);
        Assert.True(game.RunUntil(Controller.State.FINISH, 20)); // 8.6 s and the 0.2 s fade
        Assert.DoesNotContain("ad video", lines);
        // The action that enters FINISH runs while the offer is still shown, and the layer goes
        // away after it.
        Assert.True(lines.IndexOf("state FINISH") < lines.IndexOf("screen revive hide"));
    }

    [Fact]
    public void The_ring_holds_while_the_bridge_says_a_full_screen_ad_is_playing()
    {
        LoseTheBall("nofill");
        Revive offer = Offer;
        game.Step(60);
        float before = Node_Progress.GetProgress(offer.icon2!);
        // The flag is set on the shared bridge instance without showing an ad, which tests the
        // ring's pause by itself.
        SDKSupervisorDemo._ins!.ADSPlaying = true;
        game.Step(60 * 12);
        Assert.Equal(Controller.State.REVIVE, game.Controller.state);
        Assert.Equal(before, Node_Progress.GetProgress(offer.icon2!), 2);

        SDKSupervisorDemo._ins.ADSPlaying = false;
        // The ring had run 105 frames before the pause, and 360 more make 465, or 7.75 s, still
        // under 8.6 s. The remaining 51 frames and the 12 of the fade fit well within the 180
        // allowed below.
        game.Step(60 * 6);
        Assert.Equal(Controller.State.REVIVE, game.Controller.state);
        Assert.True(game.RunUntil(Controller.State.FINISH, 180));
    }

    [Theory]
    [InlineData(Controller.State.FINISH)]
    [InlineData(Controller.State.MENU)]
    public void A_hide_request_outside_the_revive_and_the_race_is_swallowed_with_its_action(Controller.State state)
    {
        LoseTheBall("nofill");
        Revive offer = Offer;
        // The state is assigned directly, without ChangeState, so the offer is still up when the
        // hide request arrives in a state that doesn't allow it.
        game.Controller.state = state;
        bool ran = false;
        offer.Hide(() => ran = true);
        game.Step(30);
        Assert.False(ran);
        Assert.True(offer.states.create);
        // Full opacity after 30 frames shows that not even the fade was started.
        Assert.Equal(1f, Node_Color.GetFade(offer), 3);
    }

    [Fact]
    public void A_close_that_arrives_after_the_race_resumed_leaves_the_race_alone()
    {
        LoseTheBall();
        game.Tap(game.Controller.screens.revive!.buttons.action!);
        Assert.True(game.RunUntil(Controller.State.GAME, 400));
        // An interstitial's late end, or the ring's last callback, calls the close on the hidden offer.
        Offer.OnClose();
        game.Step(30);
        Assert.Equal(Controller.State.GAME, game.Controller.state);
    }
}
