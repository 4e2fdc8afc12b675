/*
 * Plays the game headless and checks what the player would see: menu cover, race display, place
 * badge, progress bar, toasts and coin counter. Each test steps a fresh GameHarness by frames, 60
 * to the second, taps or calls into it, then reads node values, label texts and the lines gathered
 * in the shared trace list. A race begins with StartRace, which needs the menu up first.
 * RaceStartTests leaves the harness aside and puts stub screens on a bare RaceScene, so that it
 * decides when the menu's exit ends.
 */
using Rollvane.Engine.Ui;
using Rollvane.Testing;
using Rollvane.Tests.game;
using Torvik;
using Torvik.Application;
using Torvik.Application.Scene;
using Torvik.Application.Screens;
using Xunit;

namespace Rollvane.Tests.ui;

public class MenuAndRaceDisplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the game and the trace start
    /// fresh and Dispose ends that one game.
    /// </summary>
    readonly GameHarness game = new(seed: 6);
    readonly List<string> trace = new();

    /// <summary>
    /// Hooked up before any test steps a frame, so the trace holds the lines of the first frame
    /// too.
    /// </summary>
    public MenuAndRaceDisplayTests() => game.Controller.trace.Line = trace.Add;

    public void Dispose() => game.Dispose();

    Controller C => game.Controller;
    Game Display => C.screens.game!;

    /// <summary>
    /// Reads the string held by the UiText component on the label's object, which is what the
    /// interface draws, not a value kept by the game logic.
    /// </summary>
    static string Shown(Torvik.Entities.Text? text) => text!.GameObject.GetComponent<UiText>()!.Text;

    /// <summary>
    /// Gives the menu two frames to come up, then taps the middle of the window. The state is
    /// checked here so that a start that failed shows up before the caller's own checks.
    /// </summary>
    void StartRace()
    {
        game.Step(2);
        game.Tap(game.Width / 2, game.Height / 2);
        Assert.Equal(Controller.State.GAME, C.state);
    }

    [Fact]
    public void A_first_start_shows_the_menu_over_the_display_with_track_1_and_the_cover_fading_after_half_a_second()
    {
        game.Step();
        // Compared whole and in order: the menu reports first, and any further line in the first
        // frame fails the test.
        Assert.Equal(new[] { "screen menu show", "screen game show" }, trace);
        Assert.Equal("TRACK 1", Shown(Display.texts.track));
        Node cover = C.screens.menu!.background!;
        Assert.Equal(1f, Node_Color.GetFade(cover));
        // 1 + 28 = 29 frames, just short of the 30 that make half a second, so the cover must
        // still be opaque. The 16 after that reach frame 45, which leaves the fade about a quarter
        // of a second to finish.
        game.Step(28);
        Assert.Equal(1f, Node_Color.GetFade(cover), 3);
        game.Step(16);
        Assert.Equal(0f, Node_Color.GetFade(cover), 3);
        Assert.True(cover.states.create); // left created and clear
        Assert.False(Display.componentPosition!.states.create);
        Assert.False(Display.texts.name!.states.create);
        Assert.Equal("0", game.Parts.Interface.CoinText.Text);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_popup_without_starting_the_race_and_its_dim_keeps_touches_away()
    {
        game.Step(2);
        game.Tap(GameHarness.Button(C.screens.menu!, "Settings"));
        Assert.True(C.popups.more!.states.create);
        Assert.Contains("popup more show", trace);
        Assert.Equal(Controller.State.MENU, C.state);

        game.Tap(game.Width / 2, game.Height * 0.8f); // on the dim, above the start band
        Assert.Equal(Controller.State.MENU, C.state);
        C.popups.more.Hide(null);
        // The same point as before the popup was hidden. Only the popup has changed, so the first
        // tap was kept from the menu by the dim and not by a bad position.
        game.Tap(game.Width / 2, game.Height * 0.8f);
        Assert.Equal(Controller.State.GAME, C.state);
        // The display was already shown under the menu, so the start adds no show line after the
        // menu's hide.
        Assert.Equal("screen menu hide", trace[^1]);
    }

    [Fact]
    public void The_race_start_slides_the_bar_in_then_grows_the_badge_and_fades_the_track_label()
    {
        game.Step(2);
        Assert.Equal(-220f, Node_Position.GetPositionY(Display.progress!));
        StartRace();
        // The sequence is sampled at 15, 45 and 60 frames after the start: no badge yet, then the
        // bar at rest with the badge created and the track label gone, then the badge at full
        // size.
        game.Step(15);
        Assert.False(Display.componentPosition!.states.create);
        game.Step(30);
        Assert.Equal(0f, Node_Position.GetPositionY(Display.progress!), 3);
        // At rest the bar clears the banner ad along the bottom edge (one pixel a design unit here).
        float barBottom = LaidOut(Display.progressBackground!.GameObject).Y;
        Assert.True(barBottom > Rollvane.Desktop.PublisherSdk.PublisherSdkStandIn.BannerHeight, $"bar from {barBottom}");
        Assert.True(Display.componentPosition.states.create);
        Assert.False(Display.texts.track!.states.create);
        game.Step(15);
        Assert.Equal(1f, Node_Scale.GetScale(Display.componentPosition), 3);
        // Compared with the place the ball itself works out, as the test sets no place of its own.
        Assert.Equal(C.character.GetRacePosition().ToString(), Shown(Display.texts.positionValue));
    }

    [Fact]
    public void A_changed_place_pops_the_badge_and_a_repeated_one_only_refreshes_the_texts()
    {
        StartRace();
        game.Step(60);
        Node badge = Display.componentPosition!;
        var ball = C.character;
        ball.UpdateInfo(4);
        ball.UpdateInfo(3); // the display hears the change before the place is stored
        ball.UpdateInfo(3);
        Assert.Equal("3", Shown(Display.texts.positionValue));
        Assert.Equal("rd", Shown(Display.texts.positionIndex));
        Assert.True(badge.GetTweens().Exists(s => s.IsPlaying));

        // Clears the pop left by the change from 4 to 3. Without this the last check would find
        // that tween still playing and could not tell whether the repeated 3 had started one.
        badge.StopTweens();
        Node_Scale.SetScale(badge, 1);
        ball.UpdateInfo(3);
        Assert.DoesNotContain(badge.GetTweens(), s => s.IsPlaying);
    }

    /// <summary>
    /// English suffixes follow the last digit except in the teens: 21 gives "st", but 11 and 112
    /// give "th". In Chinese the badge splits the place around the number, "第23" and "名", while the
    /// label over a ball leaves "名" out.
    /// </summary>
    public static TheoryData<int, int, string, string, string> Places => new()
    {
        // language (0 Chinese, 1 English), place: the badge's number and suffix, the label over a ball
        { 1, 1, "1", "st", "1st" },
        { 1, 2, "2", "nd", "2nd" },
        { 1, 3, "3", "rd", "3rd" },
        { 1, 11, "11", "th", "11th" },
        { 1, 21, "21", "st", "21st" },
        { 1, 40, "40", "th", "40th" },
        { 1, 112, "112", "th", "112th" },
        { 0, 1, "第1", "名", "第1" },
        { 0, 23, "第23", "名", "第23" },
        { 0, 40, "第40", "名", "第40" },
        { 0, 300, "第300", "名", "第300" },
    };

    /// <summary>Places in the player's language: the race display and the labels over the balls, switched mid-race.</summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void A_place_reads_as_the_players_language_writes_it_on_the_display_and_over_the_balls(int language, int place,
        string number, string suffix, string label)
    {
        StartRace();
        game.Step(30);
        LanguageMgr.Instance.TypeSet(language);
        var ball = C.character;
        ball.UpdateInfo(place);
        ball.UpdateInfo(place); // the display hears a change before the place is stored
        Assert.Equal((number, suffix), (Shown(Display.texts.positionValue), Shown(Display.texts.positionIndex)));
        // Takes the first bot that is in play and has a label; First throws if there is none, so
        // the test can't pass without checking one.
        var bot = (Torvik.Application.Entities.Bot)C.elements.bot.elements.First(b => b is Torvik.Application.Entities.Bot { info: not null } && b.states.create);
        bot.UpdateInfo(place);
        Assert.Equal(label, bot.info!.text!.Text);

        // A switch back rewrites both at the next report of the place.
        LanguageMgr.Instance.TypeSet(1 - language);
        ball.UpdateInfo(place);
        bot.UpdateInfo(place);
        // Number and suffix are joined so that the whole reading is compared: for place 1, "1st"
        // against "第1名". The place is unchanged here, so one report is enough to rewrite the text.
        Assert.NotEqual(number + suffix, Shown(Display.texts.positionValue) + Shown(Display.texts.positionIndex));
        Assert.NotEqual(label, bot.info.text.Text);
    }

    [Fact]
    public void The_marker_rides_from_the_left_end_to_the_right_end_and_stays_there_past_the_line()
    {
        game.KeepOnlyTrack();
        game.Step(2);
        // Half the marker's travel, as x is measured from the bar's middle. A share f of the track
        // puts it at 2 * half * (f - 0.5): f = 0 gives -half, 0.5 gives 0 and 1 gives +half.
        float half = (GameScreenScene.BarWidth - 22) / 2;
        // The ball starts 10 down the track: the marker sits that far from the left end.
        Assert.Equal(2 * half * (10f / C.race.GetTrackDistance() - 0.5f), Node_Position.GetPositionX(Display.progressElement!), 2);
        game.CarryBall(C.race.GetTrackDistance() / 2f);
        Assert.InRange(Node_Position.GetPositionX(Display.progressElement!), -5f, 5f);
        // 200 past the end the share would exceed 1; the fill must read exactly 1 and the marker
        // must stop at +half.
        game.CarryBall(C.race.GetTrackDistance() + 200);
        game.Step();
        Assert.Equal(1f, Node_Progress.GetProgress(Display.progressForeground!));
        Assert.Equal(half, Node_Position.GetPositionX(Display.progressElement!), 2);
    }

    [Fact]
    public void Opening_the_menu_again_takes_the_badge_away_and_the_bar_below_the_edge()
    {
        StartRace();
        game.Step(60);
        C.character.Destroy(true);
        Assert.True(game.RunUntil(Controller.State.REVIVE, 200));
        Assert.Contains("screen game hide", trace);
        game.Step(45); // the offer's buttons grow in
        game.Tap(C.screens.revive!.buttons.close!); // declined
        Assert.True(game.RunUntil(Controller.State.FINISH, 60));
        game.Tap(C.screens.finish!.buttons.restart!); // and the finish left through its restart
        Assert.Equal(Controller.State.MENU, C.state);
        // No frames are stepped after the tap, so badge and bar must already be back in their menu
        // places. The track is still 1 because this race was lost.
        Assert.False(Display.componentPosition!.states.create);
        Assert.Equal(-220f, Node_Position.GetPositionY(Display.progress!));
        Assert.Equal("TRACK 1", Shown(Display.texts.track));
    }

    [Fact]
    public void A_toast_shows_its_message_over_the_game_and_goes_by_itself()
    {
        game.Step(2);
        game.Host.ShowToast("Picture saved");
        var toast = game.Parts.Interface.Toast;
        Assert.True(toast.states.create);
        Assert.Equal("Picture saved", toast.text!.GameObject.GetComponent<UiText>()!.Text);
        // One second in, the toast is fully opaque; 180 frames later, four seconds in all, it has
        // gone without a touch.
        game.Step(60);
        Assert.Equal(1f, Node_Color.GetFade(toast), 3);
        game.Step(180);
        Assert.False(toast.states.create);
        Assert.Equal(new[] { "Picture saved" }, game.Host.Toasts);
    }

    [Fact]
    public void The_trace_names_every_toast_by_its_key_or_else_by_its_words_on_one_line()
    {
        game.Step(2);
        Torvik.Platform.Toasts.Show(LanguageKeys.ToastShareSaved, "Picture saved");
        game.Host.ShowToast("Don't be late!\nYou have an appointment.");
        // The ad bridge's own toast, asked past the availability it knows.
        SDKSupervisorDemo._ins!.HasVideoADS = false;
        SDKSupervisorDemo._ins.ShowADS(2, "Revive", null);
        // The keyed toast is traced by its key alone, the others by their words with the line
        // break turned into a space. The host still receives the text unchanged, line break
        // included.
        Assert.Equal(["toast toast.share.saved", "toast Don't be late! You have an appointment.", "toast No Ads"],
            trace.Where(l => l.StartsWith("toast", StringComparison.Ordinal)));
        Assert.Equal(["Picture saved", "Don't be late!\nYou have an appointment.", "No Ads"], game.Host.Toasts);
    }

    [Fact]
    public void Coins_show_through_the_counters_template()
    {
        StartRace();
        C.counter.OnCoin(5);
        Assert.Equal("5", game.Parts.Interface.CoinText.Text);
        Assert.Equal("^1", game.Parts.Interface.Coins.parameter);
    }

    /// <summary>The lower left corner of the object's graphic as the interface laid it out, in canvas units.</summary>
    System.Numerics.Vector2 LaidOut(global::Rollvane.Engine.Scene.GameObject o)
    {
        // Searches the laid-out elements for the first whose graphic belongs to the object. Rect
        // is in the element's own space, so its corner goes through ToCanvas before it can be
        // compared with other canvas positions.
        global::Rollvane.Engine.Ui.UiLayout layout = game.World.Ui.Layout;
        for (int i = 0; i < layout.Count; i++)
        {
            ref readonly global::Rollvane.Engine.Ui.UiElement el = ref layout[i];
            if (el.Graphic.GameObject == o) return System.Numerics.Vector2.Transform(el.Rect.Min, el.ToCanvas);
        }
        // Fails by name, since a default corner of zero would look like a real position to the
        // caller.
        throw new Xunit.Sdk.XunitException(o.Name + " is not laid out");
    }
}

public class RaceStartTests
{
    /// <summary>A menu whose exit takes a while: it completes only when told.</summary>
    sealed class SlowMenu : Menu
    {
        /// <summary>
        /// Returning true keeps the hide open, so the menu stays created until Finish is called.
        /// </summary>
        public override bool CustomHide() => true;

        public void Finish()
        {
            OnHide();
            Destroy(true);
        }
    }

    /// <summary>
    /// Counts the race starts. Neither override calls its base, so the probe does without the
    /// display's texts, bar and badge.
    /// </summary>
    sealed class DisplayProbe : Game
    {
        public int games;
        public override void OnMenu() { }
        public override void OnGame() => games++;
    }

    /// <summary>
    /// The controller is set before the screen joins the world, so the screen has it by the time
    /// the scene first runs it.
    /// </summary>
    static T Layer<T>(RaceScene scene, T screen) where T : Screen
    {
        screen.controller = scene.controller;
        var o = new Rollvane.Engine.Scene.GameObject(typeof(T).Name);
        o.AddComponent(screen);
        scene.world.AddRoot(o);
        return screen;
    }

    [Fact]
    public void The_race_waits_for_the_menu_to_be_gone_but_the_music_starts_at_once()
    {
        using var scene = new RaceScene();
        var menu = Layer(scene, new SlowMenu());
        var display = Layer(scene, new DisplayProbe());
        var music = scene.environment.GameObject.AddComponent(new Rollvane.Engine.Audio.AudioSource
        {
            Clip = Rollvane.Engine.Audio.AudioClip.FromFloats("music", new float[8000], 1, 8000),
        });
        scene.environment.audio.music = music;
        scene.controller.screens.menu = menu;
        scene.controller.screens.game = display;
        scene.Frame();
        scene.controller.ChangeState(Controller.State.MENU, 0);
        Assert.True(menu.states.create && display.states.create);

        scene.controller.ChangeState(Controller.State.GAME, 0);
        scene.Frame(10);
        // Ten frames into the GAME state the display has not been told, though the music plays:
        // the music follows the state change, the race follows the menu's exit.
        Assert.Equal(0, display.games);
        Assert.True(music.IsPlaying);

        menu.Finish();
        // No frame runs between Finish and this check, so the display is told within the Finish
        // call itself, and just once.
        Assert.Equal(1, display.games);
        Assert.False(menu.states.create);
    }
}
