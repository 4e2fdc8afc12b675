/*
 * Plays the prize wheel inside the full game, from the finish screen to the paid prize and the
 * cooldown. The usual path is EndRace, then AllSegments if the prize must be known, then
 * OpenWheel, a press on a spin button and UntilPrize. Results are read from the screen objects,
 * from the stored moment of the next free spin and from lines, which collects the controller's
 * trace. Steps move animations at 60 frames a second, while the clock behind the cooldown moves
 * only when a test advances it, so the stored moment can be compared exactly.
 */
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Rollvane.Engine.Ui;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Torvik.Application.Misc;
using Torvik.Application.Pilot;
using Torvik.Application.Screens;
using Xunit;

namespace Rollvane.Tests.ui;

/// <summary>The prize wheel through the harness: opened from the finish, spun through its buttons, paid, cooled down on the moved clock.</summary>
public class WheelTests : IDisposable
{
    /// <summary>
    /// Not readonly: the restart and pilot tests put another harness here, and the properties below
    /// follow because they read the field each time.
    /// </summary>
    GameHarness game = new(seed: 5);
    /// <summary>
    /// Harnesses replaced by a restart, kept so that Dispose can still release them.
    /// </summary>
    readonly List<GameHarness> earlier = new();
    readonly List<string> lines = new();

    public WheelTests() => game.Controller.trace.Line = lines.Add;

    public void Dispose()
    {
        game.Dispose();
        foreach (GameHarness h in earlier) h.Dispose();
    }

    Controller C => game.Controller;
    Wheel Screen => C.screens.wheel!;
    DisplayWheel Disc => Screen.wheel!;
    Finish Finish => C.screens.finish!;
    /// <summary>
    /// The live value in memory. Tests that need to know what reached the disk load the folder
    /// again instead.
    /// </summary>
    int Stored => game.Preferences.GetInt(WheelTime.Key);
    static int Now => Times.Now();

    static string Shown(Torvik.Entities.Text? text) => text!.GameObject.GetComponent<UiText>()!.Text;
    static bool Created(Node? node) => node is { states.create: true };

    /// <summary>The race ends from the menu at once in fourth place, the wheel ready that many seconds from now.</summary>
    void EndRace(int wheelIn = 0)
    {
        // The moment is stored before the finish opens, since the finish chooses its wheel button
        // by it. With wheelIn 0 the moment is now, which already counts as ready.
        game.Step(2);
        game.Preferences.SetInt(WheelTime.Key, Now + wheelIn);
        C.character.position = 4;
        C.ChangeState(Controller.State.FINISH, 0);
        game.Step(30);
    }

    void Press(Node? button)
    {
        Assert.True(PilotTaps.Press(game.World, button), "the button shows");
        game.Step();
    }

    /// <summary>Through the finish's wheel button (or its countdown while the wheel cools down), then the wheel grows in.</summary>
    void OpenWheel()
    {
        Press(Created(Finish.buttons.wheel) ? Finish.buttons.wheel : Finish.buttons.wheelTime);
        Assert.True(Screen.states.create);
        // 45 frames are 0.75 s, enough for the wheel to grow in before its buttons are pressed.
        game.Step(45);
    }

    void AllSegments(DisplayWheel.Type type, int coins = 0)
    {
        // Call this before the wheel opens: opening gives the segments their looks and turns PLATE
        // into BALL.
        foreach (DisplayWheelElement e in Disc.elements)
        {
            e.type = type;
            e.parameter = coins;
        }
    }

    /// <summary>Steps until the trace says what the wheel paid; the frames it took.</summary>
    int UntilPrize()
    {
        int frames = 0;
        // The trailing space and the match at the start leave out "screen wheel show". A prize
        // line from an earlier spin would end the loop at once with 0, so clear lines before a
        // second spin.
        while (!lines.Any(l => l.StartsWith("wheel ", StringComparison.Ordinal)))
        {
            game.Step();
            Assert.True(++frames < 600, "no prize");
        }
        return frames;
    }

    /// <summary>
    /// Ten turns are -3600, each segment takes off another 45 degrees and the jitter is added:
    /// index 7 with jitter 10 gives -3600 - 315 + 10 = -3905.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, -3600f)]
    [InlineData(7, 10f, -3905f)]
    [InlineData(3, -4.5f, -3739.5f)]
    public void The_disc_turns_ten_times_backwards_and_back_to_the_segment_offset_by_the_jitter(int index, float jitter, float angle)
    {
        Assert.Equal(angle, DisplayWheel.Angle(index, jitter));
    }

    [Fact]
    public void A_spin_lands_the_drawn_segment_under_the_pointer_pays_at_4_6_seconds_and_stays_where_it_stopped()
    {
        EndRace();
        OpenWheel();
        // The ready form: action1 is the free spin, while action2, the spin for a video, and the
        // countdown are absent.
        Assert.True(Created(Screen.buttons.action1) && !Created(Screen.buttons.action2) && !Created(Screen.counter));
        Assert.Equal(Wheel.ReadyHeight, Node_Position.GetPositionY(Disc));
        Assert.Equal(Now, Stored);

        Press(Screen.buttons.action1);
        Node pointer = Disc.decoration1!;
        Assert.False(Screen.buttons.close!.interactable);
        // Read one frame into the spin, while the pointer still ticks near its full speed, to
        // compare with the slow value later.
        float fast = pointer.GetTween(DisplayWheel.AnimationName).AsTween.TimeScale;
        // With the frame in Press this makes 11 frames, or 0.18 s, just short of the write. The
        // next four bring it to 0.25 s.
        game.Step(10);
        // The cooldown is written 0.2 s after the spin, though no countdown shows in the ready form.
        Assert.NotEqual(Now + WheelTime.Cooldown, Stored);
        game.Step(4);
        Assert.Equal(Now + WheelTime.Cooldown, Stored);
        // Loading the folder afresh shows that the cooldown is on disk while the disc still turns,
        // so quitting in mid-spin does not give the free spin back.
        Assert.Equal(Now + WheelTime.Cooldown, Preferences.LoadFromFolder(game.DataFolder).GetInt(WheelTime.Key));

        game.Step(200); // 3.6 s: the pointer has slowed with the disc
        float slow = pointer.GetTween(DisplayWheel.AnimationName).AsTween.TimeScale;
        Assert.InRange(fast, 1.8f, 2f);
        Assert.InRange(slow, 0.4f, 0.5f);
        game.Step(30); // 4.1 s: stopped on the segment, offset by the jitter
        float expected = Euler.Wrap(DisplayWheel.Angle(Disc.index, Disc.jitter));
        float turned = Node_Rotation.GetRotationZ(Disc.background!);
        // Adding 180, wrapping and taking 180 off gives the shortest way between two angles. With
        // 359.9 against 0.1 the plain difference is 359.8, but this yields 0.2.
        Assert.InRange(System.Math.Abs(Euler.Wrap(turned - expected + 180f) - 180f), 0f, 0.5f);

        int frames = UntilPrize();
        // The 245 are the frames already run since the tap: 1 + 10 + 4 + 200 + 30.
        Assert.InRange(245 + frames, 272, 280); // 4.6 s (276 frames) after the tap
        DisplayWheel.Type landed = Disc.elements[Disc.index].type;
        Assert.Contains("wheel " + (landed == DisplayWheel.Type.PLATE ? DisplayWheel.Type.BALL : landed), lines);
        Assert.True(Screen.buttons.close.interactable);
        // Past 5 s and the prize's popup: the disc has not moved from where it stopped.
        Assert.True(game.RunUntil(() => !C.popups.currencyPromotion!.states.create && !C.popups.unlockIndex!.states.create
            && Screen.buttons.action2 is { states.create: true }));
        // Showing the next form and its popup must not turn the disc back to zero.
        Assert.Equal(turned, Node_Rotation.GetRotationZ(Disc.background!), 2);
    }

    [Fact]
    public void A_plate_segment_looks_like_a_ball_and_pays_a_skin_without_selecting_it()
    {
        EndRace();
        AllSegments(DisplayWheel.Type.PLATE);
        OpenWheel();
        // The segments were set to PLATE, yet after opening each one has the type and the look of
        // a ball.
        Assert.All(Disc.elements, e => Assert.Equal((DisplayWheel.Type.BALL, true, false),
            (e.type, Created(e.states.ball), Created(e.states.currency))));
        Press(Screen.buttons.action1);
        UntilPrize();
        ReplaceSkinPanel panel = C.screens.skins!.replaceSkinPanel!;
        // Skin 0 is left out, so the single other skin in the NORMAL state is the one just won,
        // and its id must match the trace.
        SSkin won = Assert.Single(panel.ChangBallButtons, s => s.id != 0 && s.state == SSkin.State.NORMAL);
        Assert.Equal(["wheel BALL", "skin unlock " + won.id], lines.Where(l => l.StartsWith("wheel ", StringComparison.Ordinal) || l.StartsWith("skin", StringComparison.Ordinal)));
        Assert.True(C.popups.unlockIndex!.states.create);
        Assert.Equal(0, game.Preferences.GetInt(SSkin.SelectedKey));
    }

    [Fact]
    public void Every_segment_of_the_wheel_shows_the_one_look_of_its_prize_none_is_left_blank()
    {
        EndRace();
        OpenWheel();
        // The segments are the drawn ones here, not set by AllSegments. Without a NONE among them
        // the last branch below would go untested.
        Assert.Contains(Disc.elements, e => e.type == DisplayWheel.Type.NONE);
        foreach (DisplayWheelElement e in Disc.elements)
        {
            // PLATE needs no branch, because opening has already made it BALL.
            Node? look = e.type switch
            {
                DisplayWheel.Type.CURRENCY => e.states.currency,
                DisplayWheel.Type.BALL => e.states.ball,
                _ => e.states.none,
            };
            Assert.NotNull(look);
            Node?[] looks = [e.states.currency, e.states.ball, e.states.plate, e.states.none];
            // The inner check fails on a blank segment and on one with two looks, and returns the
            // one found. The outer check then makes sure it is the right one.
            Assert.Same(look, Assert.Single(looks, Created));
        }
    }

    [Fact]
    public void A_none_segment_shows_its_no_prize_look_and_pays_nothing_but_the_cooldown_still_starts()
    {
        EndRace();
        AllSegments(DisplayWheel.Type.NONE);
        OpenWheel();
        Assert.All(Disc.elements, e => Assert.Equal((false, false, true), (Created(e.states.ball), Created(e.states.currency), Created(e.states.none))));
        int coins = C.counter.values.currency;
        Press(Screen.buttons.action1);
        UntilPrize();
        // One more second gives a late payment or popup time to appear before the checks that
        // there is none.
        game.Step(60);
        Assert.Contains("wheel NONE", lines);
        Assert.Equal(coins, C.counter.values.currency);
        Assert.False(C.popups.unlockIndex!.states.create || C.popups.currencyPromotion!.states.create);
        Assert.DoesNotContain(lines, l => l.StartsWith("skin", StringComparison.Ordinal));
        Assert.Equal(Now + WheelTime.Cooldown, Stored);
    }

    [Fact]
    public void A_second_spin_starts_where_the_first_stopped_and_still_lands_its_segment_under_the_pointer()
    {
        EndRace();
        AllSegments(DisplayWheel.Type.NONE);
        OpenWheel();
        Press(Screen.buttons.action1);
        UntilPrize();
        float first = Node_Rotation.GetRotationZ(Disc.background!);
        // The video spin comes back with the cooling form, so the test waits until it can be
        // pressed and has almost fully faded in.
        Assert.True(game.RunUntil(() => Screen.buttons.action2 is { states.create: true, interactable: true } b && Node_Color.GetFade(b) > 0.99f));
        game.Step();
        Assert.Equal(first, Node_Rotation.GetRotationZ(Disc.background!), 2);

        // Otherwise the "wheel NONE" of the first spin would end the second UntilPrize before the
        // disc has turned.
        lines.Clear();
        Press(Screen.buttons.action2);
        Assert.True(game.RunUntil(() => lines.Contains("ad reward"), 600));
        UntilPrize();
        // The target is an absolute angle, so it holds although this spin starts from where the
        // first one stopped and not from zero.
        float expected = Euler.Wrap(DisplayWheel.Angle(Disc.index, Disc.jitter));
        float turned = Node_Rotation.GetRotationZ(Disc.background!);
        Assert.InRange(System.Math.Abs(Euler.Wrap(turned - expected + 180f) - 180f), 0f, 0.5f);
    }

    [Fact]
    public void A_coin_segment_pays_its_coins_through_the_promotion_popup()
    {
        EndRace();
        AllSegments(DisplayWheel.Type.CURRENCY, 75);
        OpenWheel();
        Assert.Equal("+75", Shown(Disc.elements[3].text));
        int coins = C.counter.values.currency;
        Press(Screen.buttons.action1);
        UntilPrize();
        // The popup holds the amount as soon as the prize is paid. The counter is checked 40
        // frames later, in memory and on disk.
        Assert.Equal(75, C.popups.currencyPromotion!.value);
        game.Step(40);
        Assert.Equal(coins + 75, C.counter.values.currency);
        Assert.Equal(coins + 75, Preferences.LoadFromFolder(game.DataFolder).GetInt(Counter.CurrencyKey));
    }

    [Fact]
    public void After_a_spin_the_cooling_form_returns_the_finish_shows_its_countdown_and_closing_clears_the_wheel()
    {
        EndRace();
        AllSegments(DisplayWheel.Type.NONE);
        OpenWheel();
        Press(Screen.buttons.action1);
        UntilPrize();
        // Together 4.2 s, or 252 frames, which leaves 8 to spare.
        game.Step(260); // 2.5 s wait, 0.6 s rise, 0.5 s delay, 0.6 s rise
        Assert.Equal(Wheel.CoolingHeight, Node_Position.GetPositionY(Disc), 1);
        Assert.True(Created(Screen.counter) && Created(Screen.buttons.action2) && Screen.buttons.action2!.interactable);
        Assert.Equal(1f, Node_Color.GetFade(Screen.buttons.action2), 2);
        Assert.Equal("NEXT FREE SPIN 01:00:00", Shown(((DisplayWheelCounter)Screen.counter!).text)); // the clock stands still

        // The finish behind the wheel has already exchanged its wheel button for the countdown,
        // before the wheel is closed.
        Assert.True(Created(Finish.buttons.wheelTime) && Created(Finish.buttons.video) && !Created(Finish.buttons.wheel));

        Press(Screen.buttons.close);
        Assert.False(Screen.states.create);
        Assert.False(Created(Screen.counter) || Created(Disc) || Created(Screen.buttons.action1) || Created(Screen.buttons.action2));
        Assert.All(Disc.elements, e => Assert.False(Created(e)));
        // Contains also lets the screen's own lines through, so this fixes the full order and
        // shows that the wheel paid just once.
        Assert.Equal(["screen wheel show", "wheel NONE", "screen wheel hide"], lines.Where(l => l.Contains("wheel", StringComparison.Ordinal)));
        Assert.Equal(Controller.State.FINISH, C.state);
        Assert.True(Finish.states.create);
    }

    [Fact]
    public void Closed_as_soon_as_the_prize_is_paid_the_wheel_still_leaves_the_finish_with_its_countdown()
    {
        EndRace();
        AllSegments(DisplayWheel.Type.NONE);
        OpenWheel();
        Press(Screen.buttons.action1);
        UntilPrize();
        // Pressed before the 2.5 s wait for the cooling form is over. The finish must change its
        // buttons without relying on that wait.
        Press(Screen.buttons.close);
        Assert.False(Screen.states.create);
        Assert.True(Created(Finish.buttons.wheelTime) && Created(Finish.buttons.video) && !Created(Finish.buttons.wheel));
    }

    [Fact]
    public void While_it_cools_down_the_wheel_offers_the_video_spin_and_the_countdown_and_an_hour_later_the_free_spin()
    {
        EndRace(wheelIn: 1800);
        OpenWheel();
        Assert.True(Created(Screen.buttons.action2) && Created(Screen.counter) && !Created(Screen.buttons.action1));
        // Opened while cooling, the disc stands at this height from the start, so the comparison
        // is exact. Where it has to move there, the tests allow a small difference.
        Assert.Equal(Wheel.CoolingHeight, Node_Position.GetPositionY(Disc));
        Assert.Equal("NEXT FREE SPIN 00:30:00", Shown(((DisplayWheelCounter)Screen.counter!).text));
        Screen.OnBack();
        Assert.False(Screen.states.create);

        game.Clock.Advance(TimeSpan.FromSeconds(1799));
        OpenWheel();
        Assert.Equal("NEXT FREE SPIN 00:00:01", Shown(((DisplayWheelCounter)Screen.counter!).text));
        Screen.OnClose();
        // The last of the 1800 seconds. A moment that equals now is ready, so the free spin is
        // back without a second more.
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        OpenWheel();
        Assert.True(Created(Screen.buttons.action1) && !Created(Screen.buttons.action2) && !Created(Screen.counter));
        Assert.Equal(Wheel.ReadyHeight, Node_Position.GetPositionY(Disc));
    }

    [Fact]
    public void The_ready_form_comes_back_on_reset_the_countdown_and_the_second_spin_going_the_free_spin_rising()
    {
        EndRace(wheelIn: 600);
        OpenWheel();
        // The stored moment is still ten minutes ahead, so it is the call and not the clock that
        // brings the ready form back.
        Screen.OnReset();
        // The leaving button is switched off at once, so it cannot be pressed while it goes away.
        Assert.False(Screen.buttons.action2!.interactable);
        Assert.True(Created(Screen.buttons.action1) && Screen.buttons.action1!.interactable);
        game.Step(15);
        Assert.False(Created(Screen.counter));
        Assert.Equal(Wheel.ActionFrom.Y, Node_Position.GetPositionY(Screen.buttons.action1), 1); // waits half a second
        // 75 frames in all, or 1.25 s, which is past the half-second wait and the rise.
        game.Step(60);
        Assert.Equal(Wheel.ActionFrom.Y + Wheel.ActionRise, Node_Position.GetPositionY(Screen.buttons.action1), 1);
        Assert.Equal(Wheel.ReadyHeight, Node_Position.GetPositionY(Disc), 1);
    }

    [Fact]
    public void The_second_spin_waits_for_its_video_and_is_gone_for_the_rest_of_the_showing()
    {
        EndRace(wheelIn: 600);
        OpenWheel();
        Press(Screen.buttons.action2);
        // The press only starts the video. The reward line comes later, and the spin depends on
        // that one.
        Assert.Contains("ad video", lines);
        Assert.True(Screen.buttons.close!.interactable, "no spin before the video pays");
        Assert.True(game.RunUntil(() => lines.Contains("ad reward"), 600));
        game.Step();
        Assert.False(Screen.buttons.action2!.GameObject.ActiveSelf);
        UntilPrize();
        game.Step(300);
        // The node counts as created while its object is switched off, so Created alone would not
        // show that the button is gone. Five seconds are longer than the cooling form takes to
        // return.
        Assert.True(Created(Screen.buttons.action2) && !Screen.buttons.action2.GameObject.ActiveSelf);
        Assert.Equal(Now + WheelTime.Cooldown, Stored);
    }

    [Fact]
    public void Closing_or_the_back_key_while_the_disc_turns_is_refused_so_the_prize_and_the_cooldown_are_kept()
    {
        EndRace();
        AllSegments(DisplayWheel.Type.CURRENCY, 30);
        OpenWheel();
        Press(Screen.buttons.action1);
        game.Step(60);
        Screen.OnClose();
        // True means that the back key was handled, although the screen stays open. The next line
        // sends the same request through the parent, as one for whichever screen is open.
        Assert.True(Screen.OnBack());
        Assert.True(Torvik.Screens.Screen.Back(Screen.GameObject.Parent!.Transform));
        game.Step();
        Assert.True(Screen.states.create && Finish.states.create);
        Assert.Equal(Controller.State.FINISH, C.state);
        UntilPrize();
        Assert.Equal(Now + WheelTime.Cooldown, Stored);
        // The same call that was refused during the spin closes the wheel once the prize is paid.
        Screen.OnBack();
        Assert.False(Screen.states.create);
    }

    /// <summary>A spin pressed at once (a key is quick) must not be undone when the close button's drop-in ends during it.</summary>
    [Fact]
    public void A_spin_pressed_before_the_close_button_has_dropped_in_keeps_it_off_until_the_prize()
    {
        EndRace();
        AllSegments(DisplayWheel.Type.CURRENCY, 30);
        // OpenWheel is not used, because its 45 frames would let the close button finish its
        // drop-in before the spin.
        Press(Finish.buttons.wheel);
        game.Step();
        Press(Screen.buttons.action1);
        // One second on, the drop-in is over but the disc still turns, which is when the close
        // button could wrongly come back on.
        double landed = game.World.Time.Time + 1;
        Assert.True(game.RunUntil(() => game.World.Time.Time > landed));
        Assert.False(Screen.buttons.close!.IsInteractable());
        Screen.OnBack();
        Assert.True(Screen.states.create);
        UntilPrize();
        Assert.True(Screen.buttons.close.IsInteractable());
        Assert.Equal(Now + WheelTime.Cooldown, Stored);
    }

    /// <summary>
    /// The two int limits are stored as they are, and the other rows are seconds from now. 3601 is
    /// the smallest excess over the one-hour cooldown.
    /// </summary>
    public static TheoryData<long, bool> DamagedTimes => new()
    {
        { int.MaxValue, false },
        { 864_000, false },  // ten days ahead of now
        { 3601, false },
        { int.MinValue, true },
        { -5, true },
    };

    [Theory]
    [MemberData(nameof(DamagedTimes))]
    public void A_stored_moment_far_off_waits_an_hour_at_most_and_one_long_past_is_ready(long stored, bool ready)
    {
        game.Step(2);
        // The sum is made in long. The limits are kept out of it, since adding the present time to
        // int.MaxValue would not fit back into an int.
        int value = stored is int.MaxValue or int.MinValue ? (int)stored : (int)(Now + stored);
        game.Preferences.SetInt(WheelTime.Key, value);
        // EndRace is not called here, because it would overwrite the stored moment under test.
        C.character.position = 4;
        C.ChangeState(Controller.State.FINISH, 0);
        game.Step(30);
        OpenWheel();
        Assert.Equal(ready, Created(Screen.buttons.action1));
        if (ready) return;
        string text = Shown(((DisplayWheelCounter)Screen.counter!).text);
        Assert.Equal("NEXT FREE SPIN 01:00:00", text);
        // The stored value itself has been cut back to an hour from now, not just the text on
        // screen, so the wait really ends after that hour.
        Assert.Equal(Now + WheelTime.Cooldown, Stored);
        Screen.OnClose();
        game.Clock.Advance(TimeSpan.FromHours(1));
        Assert.True(WheelTime.IsReady());
    }

    [Fact]
    public void The_cooldown_survives_a_restart()
    {
        EndRace();
        AllSegments(DisplayWheel.Type.NONE);
        OpenWheel();
        Press(Screen.buttons.action1);
        UntilPrize();
        int until = Stored;
        game.SaveAsOnClose();
        // Kept for Dispose, because the next line puts the restarted game into the field.
        earlier.Add(game);
        game = game.Restart();
        // The restarted game has its own controller, which would otherwise not write to lines.
        game.Controller.trace.Line = lines.Add;
        game.Step(2);
        Assert.Equal(until, Stored);
        // The steps of EndRace are written out here, since calling it would store a new moment and
        // hide what the restart kept.
        C.character.position = 4;
        C.ChangeState(Controller.State.FINISH, 0);
        game.Step(30);
        Assert.True(Created(Finish.buttons.wheelTime));
        OpenWheel();
        Assert.True(Created(Screen.buttons.action2) && !Created(Screen.buttons.action1));
    }

    [Fact]
    public void A_wheel_button_shows_its_ready_or_cooling_look_and_flips_within_a_frame_of_the_time()
    {
        game.Step(2);
        var o = new GameObject("WheelButton");
        var ready = new GameObject("Ready").AddComponent(new Node());
        var cooling = new GameObject("Cooling").AddComponent(new Node());
        ready.GameObject.SetParent(o);
        cooling.GameObject.SetParent(o);
        var button = o.AddComponent(new Torvik.Application.Misc.Buttons.Wheel { autocreate = true, stateEnable = ready, stateDisable = cooling });
        game.Preferences.SetInt(WheelTime.Key, Now + 2);
        // The button creates itself on entering the world, so both looks and the stored moment are
        // set before this.
        game.World.AddRoot(o);
        game.Step(2);
        Assert.Equal((Torvik.Application.Misc.Buttons.Wheel.State.DISABLE, false, true), (button.state, Created(ready), Created(cooling)));
        game.Clock.Advance(TimeSpan.FromSeconds(2));
        game.Step();
        Assert.Equal((Torvik.Application.Misc.Buttons.Wheel.State.ENABLE, true, false), (button.state, Created(ready), Created(cooling)));
        // The button follows the stored moment both ways: a later one puts it back to cooling
        // after a single step.
        game.Preferences.SetInt(WheelTime.Key, Now + 60);
        game.Step();
        Assert.Equal((Torvik.Application.Misc.Buttons.Wheel.State.DISABLE, false, true), (button.state, Created(ready), Created(cooling)));
    }

    [Fact]
    public void The_pilot_spins_a_ready_wheel_from_the_finish_takes_the_prize_and_moves_on()
    {
        // The harness from the constructor has no pilot, so it is released and replaced by one
        // that plays by itself.
        game.Dispose();
        game = new GameHarness(seed: 5, autoplay: true);
        game.Controller.trace.Line = lines.Add;
        EndRace();
        AllSegments(DisplayWheel.Type.PLATE);
        Assert.True(game.RunUntil(() => C.state == Controller.State.MENU, 2000), "the pilot moves on");
        // The filter keeps the order of the trace. The first four lines and the last have fixed
        // places, while the popup's closing only has to be present.
        string[] seen = lines.Where(l => l.Contains("wheel", StringComparison.Ordinal) || l.StartsWith("skin", StringComparison.Ordinal)
            || l.StartsWith("popup unlock", StringComparison.Ordinal)).ToArray();
        Assert.Equal("screen wheel show", seen[0]);
        Assert.Equal("wheel BALL", seen[1]);
        Assert.StartsWith("popup unlockindex show", seen[2]);
        Assert.StartsWith("skin unlock ", seen[3]);
        Assert.Contains("popup unlockindex hide", seen);
        Assert.Equal("screen wheel hide", seen[^1]);
        Assert.Equal(Now + WheelTime.Cooldown, Stored);
    }
}
