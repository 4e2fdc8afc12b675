/*
 * Drives the finish screen of a running game through a test harness and checks what the player is
 * offered, reads and can press. The tests set up an outcome with EndRace, which writes the ball's
 * result and the wheel's ready time and then forces the FINISH state; the share test instead plays
 * and loses a race. Frames are then stepped, buttons tapped, and the result read back from created
 * flags, text components, stored preferences, ad state and the host's records. The trace lines
 * gathered since construction let some tests check the order of events as well.
 */
using Rollvane.Engine.Ui;
using Rollvane.Testing;
using Rollvane.Tests.framework;
using Torvik;
using Torvik.Application;
using Torvik.Application.Scene;
using Torvik.Application.Screens;
using Xunit;

namespace Rollvane.Tests.ui;

/// <summary>The finish screen through the harness: what it offers after each outcome, its countdown, and its buttons through the pointer.</summary>
public class FinishTests : IDisposable
{
    readonly GameHarness game = new(seed: 3);
    readonly List<string> lines = new();

    /// <summary>
    /// Hooked up before a test steps a frame, so the list also holds the menu's lines; tests filter
    /// those out or index from the end.
    /// </summary>
    public FinishTests() => game.Controller.trace.Line = lines.Add;

    public void Dispose() => game.Dispose();

    Controller C => game.Controller;
    Finish Screen => C.screens.finish!;

    static string Shown(Torvik.Entities.Text? text) => text!.GameObject.GetComponent<UiText>()!.Text;

    /// <summary>The race ends from the menu at once, with the player's place and ball as given and the wheel ready that many seconds from now.</summary>
    void EndRace(int place, bool lost = false, bool crossed = false, int wheelIn = 0)
    {
        game.Step(2);
        // The wheel's time is stored as a moment, now plus the wait, not as a duration: 500 means
        // ready in 500 seconds, and -30 means it came due half a minute ago.
        game.Preferences.SetInt(Finish.WheelTimeKey, Times.Now() + wheelIn);
        Torvik.Application.Entities.Character ball = C.character;
        ball.finished = crossed;
        if (lost) ball.Destroy(true);
        ball.position = place;
        // The ball and the stored time must be set before this call, because it creates the finish
        // screen at once: the check below passes with no frame stepped in between.
        C.ChangeState(Controller.State.FINISH, 0);
        Assert.True(Screen.states.create);
    }

    /// <summary>
    /// Names are added in a fixed order, so an expected string must list them as start, restart,
    /// video, wheel, wheelTime, separated by single spaces.
    /// </summary>
    string Offered()
    {
        Finish.Buttons b = Screen.buttons;
        var names = new List<string>();
        if (b.start!.states.create) names.Add("start");
        if (b.restart!.states.create) names.Add("restart");
        if (b.video!.states.create) names.Add("video");
        if (b.wheel!.states.create) names.Add("wheel");
        if (b.wheelTime!.states.create) names.Add("wheelTime");
        return string.Join(" ", names);
    }

    /// <summary>
    /// Places 1 to 3 give the start and 4 onwards the restart. A lost ball turns even place 1 into
    /// a restart, unless it had crossed the line: (2, lost, crossed) still gives the start. The
    /// wheel matters only beside a restart: a wait of 0 or less offers the wheel itself, while 1
    /// second or more offers the video and the countdown.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, 0, "start")]
    [InlineData(3, false, false, 500, "start")]
    [InlineData(4, false, false, 0, "restart wheel")]
    [InlineData(4, false, false, 1, "restart video wheelTime")]
    [InlineData(9, false, false, -30, "restart wheel")]
    [InlineData(2, true, false, 0, "restart wheel")]
    [InlineData(1, true, false, 500, "restart video wheelTime")]
    [InlineData(2, true, true, 500, "start")]
    public void The_way_on_depends_on_the_place_the_ball_and_the_wheel(int place, bool lost, bool crossed, int wheelIn, string expected)
    {
        EndRace(place, lost, crossed, wheelIn);
        game.Step(2); // the buttons' first frames change nothing
        Assert.Equal(expected, Offered());
    }

    [Fact]
    public void On_track_1_the_texts_read_the_place_the_track_and_20_and_40_players()
    {
        EndRace(4);
        game.Step();
        Assert.Equal("4th", Shown(Screen.texts.position));
        Assert.Equal("TRACK 1", Shown(Screen.texts.track));
        Assert.Equal("20 PLAYERS", Shown(Screen.texts.currentTrackPlayers));
        Assert.Equal("NEXT TRACK: 40 PLAYERS", Shown(Screen.texts.nextTrackPlayers));
        // Only the last three lines count once the menu's are dropped, and their order matters:
        // the game screen hides, the ad comes up, then the finish shows.
        Assert.Equal(["screen game hide", "ad inscreen", "screen finish show"], lines.Where(l => !l.StartsWith("screen menu")).ToArray()[^3..]);
        Assert.True(game.Session.Ads.InScreenShown);
    }

    /// <summary>
    /// A null first value keeps the moment EndRace stored, while a number replaces it with a raw
    /// one. For example, 65 seconds reads 00:01:05, and 90,000 seconds, which is 25 hours, is cut
    /// to 01:00:00.
    /// </summary>
    [Theory]
    [InlineData(null, 65, "FREE SPIN IN 00:01:05")]
    [InlineData(null, 3599, "FREE SPIN IN 00:59:59")]
    [InlineData(null, 0, "FREE SPIN IN 00:00:00")]
    [InlineData(null, -500, "FREE SPIN IN 00:00:00")]
    // Damaged: a wait beyond the wheel's hour counts as a fresh hour; a moment far in the past as ready.
    [InlineData(null, 90_000, "FREE SPIN IN 01:00:00")]
    [InlineData(int.MaxValue, 0, "FREE SPIN IN 01:00:00")]
    [InlineData(int.MinValue, 0, "FREE SPIN IN 00:00:00")]
    public void The_countdown_shows_hours_minutes_and_seconds_left_never_negative_nor_past_an_hour(int? stored, int wheelIn, string expected)
    {
        EndRace(5, wheelIn: wheelIn);
        // Written after the screen has opened, so these cases pass only if the countdown reads the
        // stored moment again on a later frame.
        if (stored is int value) game.Preferences.SetInt(Finish.WheelTimeKey, value);
        game.Step();
        Assert.Equal(expected, Shown(Screen.texts.wheelTimeText));
    }

    [Fact]
    public void The_countdown_runs_on_the_clock_every_frame_and_reads_00_once_the_moment_has_passed()
    {
        EndRace(6, wheelIn: 65);
        game.Step();
        Assert.Equal("restart video wheelTime", Offered());
        Assert.Equal("FREE SPIN IN 00:01:05", Shown(Screen.texts.wheelTimeText));
        // Of the 65 seconds, 60 pass here and leave 5; the next 10 overshoot the moment by 5, and
        // the text stays at zero. A step follows each advance because the text is renewed by a
        // frame, not by the clock.
        game.Clock.Advance(TimeSpan.FromSeconds(60));
        game.Step();
        Assert.Equal("FREE SPIN IN 00:00:05", Shown(Screen.texts.wheelTimeText));
        game.Clock.Advance(TimeSpan.FromSeconds(10));
        game.Step();
        Assert.Equal("FREE SPIN IN 00:00:00", Shown(Screen.texts.wheelTimeText));
    }

    [Fact]
    public void A_paid_skip_video_on_track_5_stores_track_5_cleared_and_the_menu_shows_track_6()
    {
        // The stored track counts from zero, so 4 is shown as TRACK 5, with 5 × 20 = 100 players.
        // The counter's Reset makes it take up the value just written.
        game.Preferences.SetInt(Counter.TrackCurrentKey, 4);
        C.counter.Reset();
        EndRace(12, wheelIn: 500);
        game.Step(15);
        Assert.Equal(("TRACK 5", "100 PLAYERS"), (Shown(Screen.texts.track), Shown(Screen.texts.currentTrackPlayers)));

        game.Tap(Screen.buttons.video!);
        Assert.True(game.Session.Ads.VideoShown);
        Assert.False(game.Session.Ads.InScreenShown);
        Assert.Equal(Controller.State.FINISH, C.state);
        // The return to the menu is left to the paid video, with up to 360 frames allowed for it;
        // nothing else is tapped.
        Assert.True(game.RunUntil(Controller.State.MENU, 60 * 6));
        Assert.Equal(5, game.Preferences.GetInt(Counter.TrackCurrentKey));
        game.Step();
        Assert.Equal("TRACK 6", Shown(C.screens.game!.texts.track));
        // IndexOf gives -1 for a missing line, so this fails if either line is absent as well as
        // when the reward comes first.
        Assert.InRange(lines.IndexOf("ad video"), 0, lines.IndexOf("ad reward") - 1);
    }

    [Fact]
    public void Restart_goes_to_the_menu_and_the_screen_leaves_none_of_its_offer_created()
    {
        // The 500-second wait puts the video and the countdown on offer, so finding them gone
        // after the restart proves something.
        EndRace(8, wheelIn: 500);
        game.Step(15);
        game.Tap(Screen.buttons.restart!);
        Assert.Equal(Controller.State.MENU, C.state);
        Assert.False(Screen.states.create);
        Assert.False(Screen.buttons.video!.states.create);
        Assert.False(Screen.buttons.wheelTime!.states.create);
        Assert.False(game.Session.Ads.InScreenShown);
        Assert.Equal("screen finish hide", lines[^1]);
    }

    [Fact]
    public void Share_saves_the_lost_races_picture_and_copies_the_best_tracks_and_the_store_link()
    {
        game.World.Rendering.Backend = new FakeBackend();
        var copied = new List<string>();
        // Returning true reports a successful copy to the game, and the list keeps each text so
        // that the test can check there was exactly one.
        game.Host.ClipboardWriter = t => { copied.Add(t); return true; };
        game.Preferences.SetInt(Counter.TrackMaxKey, 7);
        C.counter.Reset();
        game.Step(2);
        game.Tap(360, 640);
        game.Step(30);
        // With this flag cleared, losing the ball has to bring the finish within 70 frames, with
        // no revive taken on the way.
        C.counter.reset = false;
        C.character.Destroy(true);
        Assert.True(game.RunUntil(Controller.State.FINISH, 70));
        game.Step(15);

        game.Tap(GameHarness.Button(Screen, "Share"));
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "share.picture.png")));
        Assert.Equal(["OMG! I've done 7 tracks in #Rollvane! Try to beat my score!\nhttp://play.google.com/store/apps/details?id=com.rollvane.game"], copied);
        Assert.Equal("Picture saved and text copied", game.Host.Toasts[^1]);
    }

    [Fact]
    public void Rate_and_the_publishers_page_open_the_store_and_settings_opens_over_the_finish_without_the_in_screen_ad_until_it_closes()
    {
        EndRace(4, wheelIn: 600);
        game.Step(15);
        game.Tap(GameHarness.Button(Screen, "Rate"));
        game.Tap(GameHarness.Button(Screen, "MoreGames"));
        Assert.Equal(2, game.Host.OpenedUrls.Count);
        Assert.Equal(["toast toast.link.opening", "toast toast.link.opening"], lines.Where(l => l.StartsWith("toast ", StringComparison.Ordinal)));
        Assert.True(game.Session.Ads.InScreenShown);

        game.Tap(GameHarness.Button(Screen, "Settings"));
        Assert.True(C.popups.more!.states.create);
        Assert.True(Screen.states.create);
        // The ad gives way while the settings are open, though the finish stays created beneath
        // them and the state does not change.
        Assert.False(game.Session.Ads.InScreenShown);
        Assert.Equal(Controller.State.FINISH, C.state);
        // Closed, the settings leave the finish as it was.
        C.popups.more.OnClose();
        game.Step();
        Assert.True(game.Session.Ads.InScreenShown);

        // Once the skip video (closed unpaid) has taken the ad away for this showing, the settings do not bring it back.
        game.Tap(Screen.buttons.video!);
        Assert.True(game.Session.Ads.VideoShown);
        // Closing the video here earns no reward, so the game stays on the finish and the settings
        // can be opened again from it.
        game.Session.Ads.CloseVideo();
        game.Step();
        game.Tap(GameHarness.Button(Screen, "Settings"));
        C.popups.more.OnClose();
        game.Step(2);
        Assert.False(game.Session.Ads.InScreenShown);
    }

    /// <summary>
    /// Stands in for the wheel screen by overriding its show hook, which only counts the call and
    /// returns true, so a test can tell how often the wheel was opened.
    /// </summary>
    sealed class WheelStub : Torvik.Application.Screens.Wheel
    {
        public int opened;

        public override bool CustomShow()
        {
            opened++;
            return true;
        }
    }

    [Fact]
    public void The_wheel_button_opens_the_wheel_screen_directly_when_there_is_one_and_does_nothing_without()
    {
        // Removed before the race ends, while the default wait of 0 still puts the wheel button on
        // offer. The first tap must then leave both the ad and the screen in place.
        C.screens.wheel = null;
        EndRace(4);
        game.Step(15);
        game.Tap(Screen.buttons.wheel!);
        Assert.True(game.Session.Ads.InScreenShown);
        Assert.True(Screen.states.create);

        var wheel = new WheelStub();
        C.screens.wheel = wheel;
        game.Tap(Screen.buttons.wheel!);
        // Just the second tap is counted, as the stub was not there for the first. Opening the
        // wheel takes the ad away but leaves the controller in FINISH.
        Assert.Equal(1, wheel.opened);
        Assert.False(game.Session.Ads.InScreenShown);
        Assert.Equal(Controller.State.FINISH, C.state);
    }
}
