/*
 * Checks the settings popup, opened from the menu, the pause overlay or the finish, by tapping its
 * buttons and reading back stored preferences, icons, texts, music and toasts. The switches and
 * the language act at once, while race music also depends on whether the race is running. Trace
 * lines are gathered from the constructor on, and the helpers read the current harness each time,
 * so they still work after a test has replaced it with a restarted one. The link tests swap the
 * host's launcher and clipboard for their own functions to bring about each kind of failure.
 */
using Rollvane.Engine.Audio;
using Rollvane.Engine.Ui;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Popups;
using Torvik.Application.Scene;
using Xunit;

namespace Rollvane.Tests.ui;

/// <summary>The settings popup through the pointer: switches that act at once and persist, icons that match, the language and the links.</summary>
public class SettingsPopupTests : IDisposable
{
    GameHarness game = new(seed: 5);
    readonly List<string> lines = new();

    public SettingsPopupTests() => game.Controller.trace.Line = lines.Add;

    public void Dispose() => game.Dispose();

    Controller C => game.Controller;
    More Popup => C.popups.more!;

    static string Shown(Rollvane.Engine.Scene.Component c) => c.GameObject.GetComponent<UiText>()!.Text;

    /// <summary>The words of the first text of that name under the object.</summary>
    static string Label(Rollvane.Engine.Scene.GameObject o, string name)
    {
        if (o.Name == name && o.GetComponent<UiText>() is { } text) return text.Text;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            if (Find(o.Transform.GetChild(i).GameObject, name) is { } found) return found;
        throw new InvalidOperationException("no " + name);

        // The same search, but it returns null for a branch without a match so that the caller can
        // go on to the next child.
        static string? Find(Rollvane.Engine.Scene.GameObject o, string name)
        {
            if (o.Name == name && o.GetComponent<UiText>() is { } text) return text.Text;
            for (int i = 0; i < o.Transform.ChildCount; i++)
                if (Find(o.Transform.GetChild(i).GameObject, name) is { } found) return found;
            return null;
        }
    }

    static Sprite? Icon(Torvik.Application.UI.Button? button) => button!.icon!.GameObject.GetComponent<Image>()!.Sprite;

    void OpenFromMenu()
    {
        // The menu gets two frames to come up before its button is tapped.
        game.Step(2);
        game.Tap(GameHarness.Button(C.screens.menu!, "Settings"));
        Assert.True(Popup.states.create);
    }

    [Fact]
    public void Sound_off_is_stored_shows_its_icon_and_keeps_the_buttons_silent_until_it_is_on_again()
    {
        OpenFromMenu();
        AudioSource click = game.Parts.Sounds.Click;
        game.Tap(Popup.buttons.sound!);
        // Read after the tap that turns the sound off, so the test doesn't depend on whether that
        // tap itself clicked.
        int clicks = click.PlayCount;
        Assert.Equal(Sound.State.DISABLE, Sound.state);
        // The preference stores 1 for off and 0 for on.
        Assert.Equal(1, game.Preferences.GetInt(Sound.Key));
        Assert.Same(game.Parts.Interface.Kit.Art.SoundOff, Icon(Popup.buttons.sound));

        game.Tap(GameHarness.Button(Popup, "Close"));
        Assert.False(Popup.states.create);
        game.Tap(GameHarness.Button(C.screens.menu!, "Settings"));
        // Close and Settings have both been tapped since the count was taken, and neither may have
        // clicked.
        Assert.Equal(clicks, click.PlayCount);
        Assert.Same(game.Parts.Interface.Kit.Art.SoundOff, Icon(Popup.buttons.sound));

        game.Tap(Popup.buttons.sound!);
        Assert.Equal(0, game.Preferences.GetInt(Sound.Key));
        Assert.Same(game.Parts.Interface.Kit.Art.SoundOn, Icon(Popup.buttons.sound));
        // Exactly one more: the tap that turns the sound on is already heard, so the new state
        // applies before the click is played.
        Assert.Equal(clicks + 1, click.PlayCount);
    }

    [Fact]
    public void Music_off_pauses_the_race_music_at_once_on_resumes_it_and_the_choice_survives_a_restart()
    {
        game.Step(2);
        game.Tap(360, 640);
        game.Step(10);
        AudioSource music = C.environment.audio.music!;
        Assert.True(music.IsPlaying);
        // Opened directly, without the pause overlay, so that the race music is still playing when
        // its switch is tapped.
        Popup.Show(null);
        game.Step();
        game.Tap(Popup.buttons.music!);
        Assert.False(music.IsPlaying);
        Assert.Same(game.Parts.Interface.Kit.Art.MusicOff, Icon(Popup.buttons.music));
        game.Tap(Popup.buttons.music!);
        Assert.True(music.IsPlaying);
        // Leaves music and vibration off and sound untouched, so that the restart has to bring
        // back two changed settings and one default.
        game.Tap(Popup.buttons.music!);
        game.Tap(Popup.buttons.vibration!);
        Assert.Equal((1, 1), (game.Preferences.GetInt(Music.Key), game.Preferences.GetInt(Vibration.Key)));

        // The save has to come before the restart, and the old harness is disposed after the new
        // one has been made from it. The field then points to the new one, which Dispose will
        // release.
        game.SaveAsOnClose();
        GameHarness next = game.Restart();
        game.Dispose();
        game = next;
        OpenFromMenu();
        Assert.Same(game.Parts.Interface.Kit.Art.MusicOff, Icon(Popup.buttons.music));
        Assert.Same(game.Parts.Interface.Kit.Art.VibrationOff, Icon(Popup.buttons.vibration));
        Assert.Same(game.Parts.Interface.Kit.Art.SoundOn, Icon(Popup.buttons.sound));
        Popup.OnClose();
        game.Tap(360, 640);
        game.Step(10);
        Assert.Equal(Controller.State.GAME, C.state);
        // A new race after the restart must start silent, which shows that the stored choice
        // reaches the music and not just the icon.
        Assert.False(C.environment.audio.music!.IsPlaying);
    }

    /// <summary>
    /// A capital letter marks a switch going back on, but it is there for the reader, as the test
    /// lowers each letter before choosing the button. In "smM" the sound goes off, then the music
    /// off and on again: the sound stays off and the music still plays on resume.
    /// </summary>
    public static TheoryData<string, bool> Toggles => new()
    {
        // the switches tapped in the pause overlay's settings, in order (m music, s sound); does the music play on resume
        { "m", false },
        { "msS", false },
        { "mS", false },
        { "smM", true },
        { "mM", true },
        { "ssmm", true },
    };

    /// <summary>
    /// In the middle of a race, through the pause overlay's settings: whatever the other switch does, a
    /// switch that is off stays off and one that is on plays, as its icon says.
    /// </summary>
    [Theory]
    [MemberData(nameof(Toggles))]
    public void A_switch_that_is_off_stays_off_and_what_its_icon_shows_is_what_plays(string taps, bool playing)
    {
        game.Step(2);
        game.Tap(360, 640);
        game.Step(10);
        AudioSource music = C.environment.audio.music!;
        Assert.True(music.IsPlaying);
        C.popups.pause!.Open();
        C.popups.pause.OnSettings();
        game.Step();
        foreach (char t in taps) game.Tap(char.ToLowerInvariant(t) == 'm' ? Popup.buttons.music! : Popup.buttons.sound!);
        // Checked before the popup closes. The music itself is checked after the resume, because
        // it waits while the race is paused.
        Assert.Same(playing ? game.Parts.Interface.Kit.Art.MusicOn : game.Parts.Interface.Kit.Art.MusicOff, Icon(Popup.buttons.music));
        Popup.OnClose();
        C.popups.pause.OnResume();
        game.Step(5);
        Assert.Equal(Controller.State.GAME, C.state);
        Assert.Equal(playing, music.IsPlaying);
    }

    [Fact]
    public void Music_switched_on_in_the_middle_of_a_race_it_started_without_plays_once_the_race_goes_on()
    {
        OpenFromMenu();
        // Switched off before the race, so the music has not been started when the pause overlay
        // opens and switching it on has to do more than resume it.
        game.Tap(Popup.buttons.music!);
        Popup.OnClose();
        game.Tap(360, 640);
        game.Step(10);
        AudioSource music = C.environment.audio.music!;
        Assert.False(music.IsPlaying);
        C.popups.pause!.Open();
        C.popups.pause.OnSettings();
        game.Step();
        game.Tap(Popup.buttons.music!);
        game.Step(5);
        Assert.False(music.IsPlaying); // the race waits, and so does its music
        Popup.OnClose();
        C.popups.pause.OnResume();
        game.Step();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_language_buttons_switch_every_text_of_the_screens_at_once_and_mark_the_chosen_one()
    {
        OpenFromMenu();
        game.Tap(Popup.buttons.chinese!);
        Assert.Equal("language zh", lines[^1]);
        // Chinese is stored as 0 under the language's preference key.
        Assert.Equal(0, game.Preferences.GetInt(LanguageMgr.DropdownKey));
        Assert.Equal("设置", Label(Popup.GameObject, "Title"));
        Assert.Equal("赛道 1", Shown(C.screens.game!.texts.track!));
        Assert.Equal(Popup.chosen, Popup.chineseFace!.Color);
        Assert.Equal(Popup.other, Popup.englishFace!.Color);

        // The finish, shown in Chinese, follows a switch back with the values it holds.
        Popup.OnClose();
        // Set before FINISH is entered, so that the finish screen takes 7 as the place it shows.
        C.character.position = 7;
        C.ChangeState(Controller.State.FINISH, 0);
        game.Step();
        var finish = C.screens.finish!;
        Assert.Equal(("赛道 1", "20 名玩家", "下一赛道：40 名玩家"),
            (Shown(finish.texts.track!), Shown(finish.texts.currentTrackPlayers!), Shown(finish.texts.nextTrackPlayers!)));
        Assert.Equal("重新开始", Label(finish.buttons.restart!.GameObject, "Label"));
        Assert.Equal("第7名", Shown(finish.texts.position!));
        finish.OnMore();
        game.Step();
        game.Tap(Popup.buttons.english!);
        // The place was shown as "第7名" and must now be formed again from the number 7, as the
        // English ending can't be had by translating a fixed label.
        Assert.Equal("7th", Shown(finish.texts.position!));
        Assert.Equal("language en", lines[^1]);
        Assert.Equal(("TRACK 1", "20 PLAYERS", "NEXT TRACK: 40 PLAYERS"),
            (Shown(finish.texts.track!), Shown(finish.texts.currentTrackPlayers!), Shown(finish.texts.nextTrackPlayers!)));
        Assert.Equal("RESTART", Label(finish.buttons.restart!.GameObject, "Label"));
        Assert.Equal("SETTINGS", Label(Popup.GameObject, "Title"));
        Assert.Equal(Popup.chosen, Popup.englishFace.Color);
    }

    [Fact]
    public void Facebook_and_twitter_open_the_games_store_page_and_the_leaderboards_say_they_are_not_offered()
    {
        OpenFromMenu();
        game.Tap(GameHarness.Button(Popup, "Facebook"));
        game.Tap(GameHarness.Button(Popup, "Twitter"));
        game.Tap(GameHarness.Button(Popup, "Leaderboards"));
        // Facebook and Twitter each open one address, and Leaderboards opens none.
        Assert.Equal(2, game.Host.OpenedUrls.Count);
        Assert.All(game.Host.OpenedUrls, u => Assert.Equal("https://play.google.com/store/apps/details?id=com.rollvane.game", u));
        // The trace holds the language key of each toast, while the host's list holds the words
        // shown, so both are checked.
        Assert.Equal(["toast toast.link.opening", "toast toast.link.opening", "toast toast.leaderboards"],
            lines.Where(l => l.StartsWith("toast ", StringComparison.Ordinal)));
        Assert.Equal("Leaderboards are not offered on the desktop", game.Host.Toasts[^1]);
        Assert.True(Popup.states.create);
        Assert.Equal(Controller.State.MENU, C.state);
    }

    const string Page = "https://play.google.com/store/apps/details?id=com.rollvane.game";

    public static TheoryData<bool, bool, string> Unopened => new()
    {
        // refused at once or given up on later, a clipboard or none: the toast's key
        { false, true, LanguageKeys.ToastLinkCopied },
        { false, false, LanguageKeys.ToastLinkFailed },
        { true, true, LanguageKeys.ToastLinkCopied },
        { true, false, LanguageKeys.ToastLinkFailed },
    };

    [Theory]
    [MemberData(nameof(Unopened))]
    public void A_link_that_cannot_be_opened_says_so_with_its_address(bool later, bool clipboard, string key)
    {
        var copied = new List<string>();
        // The writer's result tells the host whether the copy worked, and that decides between the
        // "copied" and the "failed" toast.
        game.Host.ClipboardWriter = clipboard ? t => { copied.Add(t); return true; } : _ => false;
        game.Host.UrlLauncher = url =>
        {
            if (!later) return false;
            // The opener took it, then gave up, as its exit code says on a thread of its own.
            Task.Run(() => game.Host.UrlFailed!(url)).Wait();
            return true;
        };
        OpenFromMenu();
        game.Tap(GameHarness.Button(Popup, "Twitter"));
        game.Step(); // news from the opener's thread arrives with the host's messages
        Assert.Equal(later ? ["toast toast.link.opening", "toast " + key] : ["toast " + key],
            lines.Where(l => l.StartsWith("toast ", StringComparison.Ordinal)));
        // Whether or not the copy worked, the toast ends with the address on a line of its own, so
        // the player can still read it.
        Assert.EndsWith("\n" + Page, game.Host.Toasts[^1]);
        Assert.Equal(clipboard ? [Page] : [], copied);
    }
}
