using System.Text.RegularExpressions;
using Rollvane.Desktop.Session;
using Rollvane.Engine.Ui;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Misc.Buttons;
using Torvik.Application.Popups;
using Xunit;

namespace Rollvane.Tests.ui;

/// <summary>The present button: its wait schedule on the wall clock, across restarts, with stored values that make no sense.</summary>
public class PresentButtonTests
{
    /// <summary>The button's middle in the headless window (one pixel a design unit, from the bottom left).</summary>

    /// <summary>The harness clock's start in the store's seconds (local time equals universal time there).</summary>
    static readonly int Start = (int)(SessionOptions.SteppedClockStart - DateTime.UnixEpoch).TotalSeconds;

    static Present Button(GameHarness game) => game.Parts.Interface.Present;

    static string Countdown(GameHarness game) => Button(game).text1!.GameObject.GetComponent<UiText>()!.Text;

    /// <summary>How opaque a label on its card shows: its group's opacity times its card's.</summary>
    static float Shown(Node label) =>
        label.GameObject.GetComponent<CanvasGroup>()!.Alpha * label.GameObject.GetComponent<Image>()!.Color.A;

    static (int Index, int Current, int Elapsed) Stored(GameHarness game) =>
        (game.Preferences.GetInt(Present.IndexKey), game.Preferences.GetInt(Present.CurrentKey), game.Preferences.GetInt(Present.ElapsedKey));

    static void ToMenu(GameHarness game)
    {
        Assert.True(game.RunUntil(Controller.State.MENU, 5));
        game.Step(2);
    }

    static void Later(GameHarness game, int seconds)
    {
        game.Clock.Advance(TimeSpan.FromSeconds(seconds));
        game.Step();
    }

    static void Claim(GameHarness game)
    {
        Assert.Equal(Present.State.ACTIVE, Button(game).state);
        game.Tap(game.Parts.Interface.Present);
        CurrencyPresent popup = game.Controller.popups.currencyPresent!;
        Assert.True(popup.states.create);
        // Out of the way for the next claim: the close button fades in after 2 s.
        game.Step(170);
        popup.OnClose();
        game.Step(40);
        Assert.False(popup.states.create);
    }

    [Fact]
    public void A_first_start_waits_5_minutes_counting_down_then_pulses_and_a_tap_opens_the_present_and_starts_15_minutes()
    {
        using var game = new GameHarness(seed: 3);
        ToMenu(game);
        Present present = Button(game);
        Assert.True(present.states.create);
        Assert.Equal(Present.State.NORMAL, present.state);
        Assert.Equal((1, Start, 300), Stored(game));
        Assert.Equal("05:00", Countdown(game));
        game.Step(30);
        Assert.Equal(1f, Shown(present.text1!), 3);
        Later(game, 299);
        Assert.Equal("00:01", Countdown(game));
        Later(game, 1);
        Assert.Equal("00:00", Countdown(game));
        Assert.Equal(Present.State.NORMAL, present.state);

        // Tapped while waiting: a shake that ends where it began, no sound, no popup.
        int clicks = game.Parts.Sounds.Click.PlayCount;
        float x = Node_Position.GetPositionX(present);
        game.Tap(game.Parts.Interface.Present);
        game.Step(3);
        Assert.NotEqual(x, Node_Position.GetPositionX(present));
        game.Step(30);
        Assert.Equal(x, Node_Position.GetPositionX(present), 3);
        Assert.Equal(clicks, game.Parts.Sounds.Click.PlayCount);
        Assert.False(game.Controller.popups.currencyPresent!.states.create);

        Later(game, 1);
        Assert.Equal(Present.State.ACTIVE, present.state);
        game.Step(6);
        Assert.True(Node_Scale.GetScale(present) > 1.1f, "the pulse swells the button");
        game.Step(10);
        Assert.False(present.text1!.states.create);
        Assert.True(present.text2!.states.create);
        game.Step(20);
        Assert.Equal(1f, Shown(present.text2), 3);

        game.Tap(game.Parts.Interface.Present);
        Assert.Equal(clicks + 1, game.Parts.Sounds.Click.PlayCount);
        Assert.Equal(CurrencyPresent.Type.FIRST, game.Controller.popups.currencyPresent.type);
        Assert.True(game.Controller.popups.currencyPresent.states.create);
        Assert.Equal(Present.State.NORMAL, present.state);
        Assert.Equal((2, Start + 301, 900), Stored(game));
        Assert.Equal("15:00", Countdown(game));
    }

    [Fact]
    public void The_schedule_runs_on_across_restarts_and_the_seventh_present_goes_back_to_the_second_wait()
    {
        string folder = Directory.CreateTempSubdirectory("rollvane-present-").FullName;
        try
        {
            int[] waits = [5, 15, 30, 60, 15, 45, 60, 15, 30];
            DateTime now = SessionOptions.SteppedClockStart;
            for (int claim = 0; claim < waits.Length - 1; claim++)
            {
                using var game = new GameHarness(seed: 5, dataFolder: folder);
                game.Clock.UtcNow = now;
                ToMenu(game);
                (int index, _, int elapsed) = Stored(game);
                Assert.Equal(waits[claim] * 60, elapsed);
                Assert.Equal(claim % 6 + 1, index);
                if (claim == 1)
                {
                    // Closed for part of a wait: the rest is still to come at the next start.
                    Assert.Equal(Present.State.NORMAL, Button(game).state);
                    Assert.Equal("15:00", Countdown(game));
                    game.Clock.UtcNow = now.AddMinutes(10);
                    game.Step();
                    Assert.Equal("05:00", Countdown(game));
                }
                now = now.AddSeconds(waits[claim] * 60 + 1);
                game.Clock.UtcNow = now;
                game.Step();
                Claim(game);
                // The claim at index 6 (the seventh wait) sets the index back to 1, never to the 5-minute 0.
                Assert.Equal((waits[claim + 1] * 60, (claim + 1) % 6 + 1), (Stored(game).Elapsed, Stored(game).Index));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Stored (index, start, length) and what the button makes of them: seconds left, or -1 for ready.</summary>
    public static TheoryData<int, long, int, int> DamagedStores => new()
    {
        { 9, 0, 0, 15 * 60 },                                  // first start with a damaged index: carries on from the second wait
        { -4, Start - 1000, 300, -1 },                         // ready; the damaged index only matters at the claim
        { int.MaxValue, Start - 10, 300, 290 },
        { 1, Start + 10L * 365 * 86400, 300, 300 },            // started far in the future: the wait starts over now
        { 1, Start + 100, 300, 300 },                          // a clock set back a little
        { 1, int.MaxValue, int.MaxValue, 3600 },               // sums that overflow
        { 1, int.MinValue, int.MinValue, 15 * 60 },            // long before anything: a new wait
        { 1, Start, -500, 0 },                                 // a negative length counts as none
        { 1, Start - 10, 2_000_000_000, 3590 },                // a length beyond the longest wait is cut to it
        { 1, -100, 300, -1 },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void Stored_values_that_make_no_sense_give_a_countdown_within_the_longest_wait_and_a_claim_that_works(
        int index, long current, int elapsed, int expectedLeft)
    {
        using var game = new GameHarness(seed: 7);
        game.Preferences.SetInt(Present.IndexKey, index);
        game.Preferences.SetInt(Present.CurrentKey, (int)System.Math.Clamp(current, int.MinValue, int.MaxValue));
        game.Preferences.SetInt(Present.ElapsedKey, elapsed);
        ToMenu(game);
        Present present = Button(game);
        if (expectedLeft < 0) Assert.Equal(Present.State.ACTIVE, present.state);
        else
        {
            Assert.Equal(Present.State.NORMAL, present.state);
            Assert.Equal(expectedLeft, present.TimeLeft());
            Assert.Matches(new Regex(@"^\d\d:\d\d$"), Countdown(game));
            Later(game, (int)present.TimeLeft() + 1);
        }

        Claim(game);
        (int next, int started, int length) = Stored(game);
        Assert.InRange(next, 1, 6);
        Assert.Equal(Times.Now(), started);
        Assert.InRange(length, 5 * 60, Present.LongestWait);
        Assert.InRange(present.TimeLeft(), 0, Present.LongestWait);
    }

    [Fact]
    public void A_clock_set_back_while_waiting_never_stretches_the_wait_beyond_its_length()
    {
        using var game = new GameHarness(seed: 8);
        ToMenu(game);
        Later(game, 120);
        Assert.Equal("03:00", Countdown(game));
        game.Clock.Advance(TimeSpan.FromDays(-2));
        game.Step();
        Present present = Button(game);
        Assert.Equal(300, present.TimeLeft()); // the wait starts over from the new now
        Assert.Equal("05:00", Countdown(game));
        Later(game, 301);
        Assert.Equal(Present.State.ACTIVE, present.state);
    }

    [Fact]
    public void The_button_shows_in_the_menu_and_on_the_finish_screen_and_buzzes_with_its_pulse_only_there()
    {
        using var game = new GameHarness(seed: 2);
        game.KeepOnlyTrack();
        ToMenu(game);
        Present present = Button(game);
        Later(game, 301);
        Assert.Equal(Present.State.ACTIVE, present.state);
        game.Step(180);
        Assert.Empty(game.Host.Vibrations);

        game.Tap(360, 640);
        Assert.Equal(Controller.State.GAME, game.Controller.state);
        game.Step();
        Assert.False(present.states.create);
        game.CarryBall(2500f);
        Assert.True(game.RunUntil(Controller.State.FINISH, 400));
        game.Host.Vibrations.Clear(); // the ball's own buzzes in the race
        game.Step();
        Assert.True(present.states.create);
        Assert.Equal(Present.State.ACTIVE, present.state);
        game.Step(150);
        Assert.Equal([1, 2, 3], game.Host.Vibrations.Take(3));
    }

    [Fact]
    public void The_pilot_opens_a_ready_present_through_its_button_and_closes_the_popup_once_it_can_before_racing_on()
    {
        using var game = new GameHarness(seed: 9, autoplay: true);
        var trace = new List<string>();
        var frames = new List<long>();
        game.Controller.trace.Line = line =>
        {
            trace.Add(line);
            frames.Add(game.Frames);
        };
        // A wait that ran out while the game was closed.
        game.Preferences.SetInt(Present.IndexKey, 1);
        game.Preferences.SetInt(Present.CurrentKey, Start - 1000);
        game.Preferences.SetInt(Present.ElapsedKey, 300);
        Assert.True(game.RunUntil(Controller.State.GAME, 600));

        int shown = trace.IndexOf("popup currencypresent show"), hidden = trace.IndexOf("popup currencypresent hide");
        Assert.True(shown >= 0 && hidden > shown, string.Join(" | ", trace));
        Assert.True(frames[hidden] - frames[shown] >= (2.6 + 0.5) * 60 - 2, "closed through its close button, not before it can be used");
        Assert.Equal(50, game.Controller.counter.values.currency);
        Assert.Equal(Present.State.NORMAL, Button(game).state);
        Assert.Equal(2, game.Preferences.GetInt(Present.IndexKey));

        // The race's own coins, in the trace's race line, leave out the present claimed before it.
        Assert.True(game.RunUntil(Controller.State.FINISH, 20_000));
        Assert.Equal(game.Controller.counter.values.currency - 50, game.Results.Results[^1].Coins);
    }
}
