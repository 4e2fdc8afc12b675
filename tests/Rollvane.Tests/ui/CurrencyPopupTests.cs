/*
 * Plays the coin popups inside a full running game and checks them against the clock at 60 frames
 * a second. The constructor brings the game to the menu; each test then shows a popup, steps to
 * moments just before and after an expected event, and compares the balance, the coin pool and the
 * trace. The live balance and the stored preference are read separately, so a payout that is not
 * saved at once is caught. Taps and key presses use up a frame too, which tests that count frames
 * must add themselves.
 */
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Popups;
using Xunit;

namespace Rollvane.Tests.ui;

/// <summary>The present's and the wheel's coin popups: their timeline, their payouts and the coins of the burst.</summary>
public class CurrencyPopupTests : IDisposable
{
    /// <summary>Where the present popup's buttons sit in the headless window (one pixel a design unit).</summary>
    const float ButtonsX = 360, ActionY = 640 - 120, CloseY = 640 - 250;

    readonly GameHarness game = new(seed: 4);
    readonly List<string> trace = new();

    public CurrencyPopupTests()
    {
        // Attached before the game reaches the menu, so startup lines may be in the list as well;
        // tests therefore look at its end or search it.
        game.Controller.trace.Line = trace.Add;
        Assert.True(game.RunUntil(Controller.State.MENU, 5));
        game.Step(2);
    }

    public void Dispose() => game.Dispose();

    Controller C => game.Controller;
    CurrencyPresent Present => C.popups.currencyPresent!;
    CurrencyPromotion Promotion => C.popups.currencyPromotion!;
    Pool Coins => C.elements.currency;
    int Balance => C.counter.values.currency;
    int Stored => game.Preferences.GetInt(Counter.CurrencyKey);

    /// <summary>Runs frames until <paramref name="seconds"/> have passed since the popup was asked to show.</summary>
    void StepTo(ref int frames, double seconds)
    {
        // Times count from the showing, not from the last call: 0.45 s is frame 27 and 0.55 s is
        // frame 33, so the second call steps 6 frames. Targets must not go backwards.
        int target = (int)System.Math.Round(seconds * 60);
        game.Step(target - frames);
        frames = target;
    }

    [Fact]
    public void A_present_pays_50_with_its_burst_at_half_a_second_and_closes_only_after_2_6_seconds()
    {
        int start = Balance;
        Present.Show(CurrencyPresent.Type.FIRST);
        Assert.Equal("popup currencypresent show", trace[^1]);
        int f = 0;
        StepTo(ref f, 0.45);
        Assert.Equal(start, Balance);
        Assert.Equal(0, Coins.Count());
        // With the check at 0.45 s, this brackets the burst at half a second: payout and coins
        // must both arrive within these 6 frames.
        StepTo(ref f, 0.55);
        Assert.Equal(start + 50, Balance);
        Assert.Equal(start + 50, Stored); // saved at once, not at the next race
        Assert.Equal(CoinBurst.Count, Coins.Count());
        Assert.Equal(CoinBurst.Count, Present.Coins.InFlight);

        StepTo(ref f, 2.5);
        Assert.Equal(0, Coins.Count()); // every coin has dropped away and gone back
        Assert.False(Present.buttons.close!.interactable);
        game.Tap(ButtonsX, CloseY);
        // The tap took one frame. Without this the next StepTo would run one frame too far.
        f++;
        Assert.True(Present.states.create);

        StepTo(ref f, 2.7);
        Assert.True(Present.buttons.close.interactable);
        game.Tap(ButtonsX, CloseY);
        f++;
        Assert.True(Present.states.create); // its closing animation runs for half a second
        // The tap ended at frame 163 and the closing takes about 30 frames, so frame 195 is just
        // past its end.
        StepTo(ref f, 3.25);
        Assert.False(Present.states.create);
        Assert.Equal("popup currencypresent hide", trace[^1]);
        Assert.Equal(start + 50, Balance);
        Assert.False(Present.buttons.action!.states.create);
    }

    [Fact]
    public void Esc_closes_the_present_only_once_its_close_button_may_be_used()
    {
        Present.Show(CurrencyPresent.Type.FIRST);
        int f = 0;
        StepTo(ref f, 1.0);
        // At 1 s the close button is not yet usable, and Esc must respect the same lock rather
        // than close the popup behind it.
        game.PressKey(Rollvane.Engine.Input.Key.Escape);
        f++;
        StepTo(ref f, 2.5);
        Assert.True(Present.states.create);

        StepTo(ref f, 2.7);
        game.PressKey(Rollvane.Engine.Input.Key.Escape);
        f++;
        StepTo(ref f, 3.3);
        Assert.False(Present.states.create);
    }

    [Fact]
    public void The_action_button_pays_a_second_50_only_through_a_video_that_pays_out_and_the_second_showing_closes_by_itself()
    {
        int start = Balance;
        Present.Show(CurrencyPresent.Type.FIRST);
        game.Step(60);
        Assert.Equal(start + 50, Balance);

        game.Tap(ButtonsX, ActionY);
        Assert.Contains("ad video", trace);
        Assert.Equal(CurrencyPresent.Type.FIRST, Present.type); // nothing yet: the video plays first
        Assert.True(game.RunUntil(() => Present.type == CurrencyPresent.Type.SECOND, 400));
        // Torn down at once and shown again: no closing animation in between, a new burst half a second later.
        Assert.True(Present.states.create);
        Assert.Equal(start + 50, Balance);
        Assert.Equal(0, Coins.Count());
        Assert.Equal(["popup currencypresent hide", "popup currencypresent show"], trace[^2..]);
        // The second showing has neither button, so it has to close without any input.
        Assert.False(Present.buttons.action!.states.create);
        Assert.False(Present.buttons.close!.states.create);
        // 32 frames is just over the half second before the new burst, which brings the second 50.
        game.Step(32);
        Assert.Equal(start + 100, Balance);
        Assert.Equal(start + 100, Stored);
        Assert.True(game.RunUntil(() => !Present.states.create, 160));
        Assert.Equal(start + 100, Balance);
    }

    [Fact]
    public void Without_a_video_the_action_button_says_so_and_pays_nothing()
    {
        SDKSupervisorDemo._ins!.HasVideoADS = false;
        Present.Show(CurrencyPresent.Type.FIRST);
        game.Step(60);
        int paid = Balance;
        game.Tap(ButtonsX, ActionY);
        // As long as the video test allows for its reward, so a late payout would show up here.
        game.Step(400);
        Assert.Equal(paid, Balance);
        Assert.Equal(CurrencyPresent.Type.FIRST, Present.type);
        Assert.True(Present.states.create);
        Assert.Equal(LanguageMgr.Instance.GetLanguage(LanguageKeys.ToastNoAds), game.Host.Toasts[^1]);
    }

    [Fact]
    public void Coins_in_flight_when_the_popup_is_torn_down_go_back_to_the_pool_so_many_presents_reuse_the_same_hundred()
    {
        for (int i = 0; i < 20; i++)
        {
            Present.Show(CurrencyPresent.Type.FIRST);
            game.Step(40); // the burst is in the air
            Assert.Equal(CoinBurst.Count, Coins.Count());
            // Grants the reward directly, without the video, while the first burst is still in the
            // air. The teardown must return those coins before the second showing throws its own.
            Present.OnActionReward(1);
            Assert.Equal(0, Coins.Count());
            Assert.True(game.RunUntil(() => !Present.states.create, 200));
        }
        // The pool has not grown after 20 rounds. One coin lost per teardown would have forced it
        // to make more.
        Assert.Equal(CoinBurst.Count, Coins.parameters.capacity);
        Assert.Equal(0, Coins.Count());
        // Each round pays 50 twice, giving 2000 in all; the comparison also relies on the game
        // starting with a balance of 0.
        Assert.Equal(20 * 100, Balance);
        // No coin is left showing, frozen where the teardown caught it.
        Assert.All(Coins.GetElements(), coin => Assert.False(coin.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_promotion_for_0_coins_still_celebrates_credits_nothing_and_is_gone_at_2_5_seconds()
    {
        int start = Balance;
        Promotion.Show(0);
        Assert.Equal("popup currencypromotion show", trace[^1]);
        int f = 0;
        StepTo(ref f, 0.55);
        Assert.Equal(CoinBurst.Count, Coins.Count());
        Assert.Equal(start, Balance);
        StepTo(ref f, 1.2);
        Assert.Equal(1f, Node_Scale.GetScale(Promotion.currency!), 1);
        Assert.Equal(0.4f, Node_Color.GetFade(Promotion.decoration1!), 2);
        Assert.True(Node_Rotation.GetRotationZ(Promotion.decoration1!) > 5f); // the halo spins
        StepTo(ref f, 2.4);
        Assert.True(Promotion.states.create);
        // 2.4 s and 2.55 s bracket the end at 2.5 s; no tap is needed to close it.
        StepTo(ref f, 2.55);
        Assert.False(Promotion.states.create);
        Assert.Equal("popup currencypromotion hide", trace[^1]);
        Assert.Equal(start, Balance);
    }

    [Fact]
    public void Show_on_an_open_popup_pays_nothing_and_a_popup_hidden_before_its_burst_still_pays_once()
    {
        int start = Balance;
        Promotion.Show(30);
        game.Step(10);
        // Ignored because the promotion is already open: neither 500 nor a sum with the first 30
        // may be paid.
        Promotion.Show(500);
        Present.Show(CurrencyPresent.Type.FIRST);
        game.Step(5);
        Present.Show(CurrencyPresent.Type.FIRST);
        Present.Hide(null); // before the burst: the present is paid all the same
        // Carries both popups past their half second, the promotion to frame 75 and the present to
        // 65, so the total is 30 + 50.
        game.Step(60);
        Assert.Equal(start + 30 + 50, Balance);
        Assert.False(Present.states.create);
        // Waits for the promotion to close by itself, then checks again that closing pays nothing
        // more.
        Assert.True(game.RunUntil(() => !Promotion.states.create, 200));
        Assert.Equal(start + 30 + 50, Balance);
        Assert.Equal(start + 30 + 50, Stored);
    }
}
