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
        int clicks = click.PlayCount;
        Assert.Equal(Sound.State.DISABLE, Sound.state);
        Assert.Equal(1, game.Preferences.GetInt(Sound.Key));
        Assert.Same(game.Parts.Interface.Kit.Art.SoundOff, Icon(Popup.buttons.sound));

        game.Tap(GameHarness.Button(Popup, "Close"));
        Assert.False(Popup.states.create);
        game.Tap(GameHarness.Button(C.screens.menu!, "Settings"));
        Assert.Equal(clicks, click.PlayCount);
        Assert.Same(game.Parts.Interface.Kit.Art.SoundOff, Icon(Popup.buttons.sound));

        game.Tap(Popup.buttons.sound!);
        Assert.Equal(0, game.Preferences.GetInt(Sound.Key));
        Assert.Same(game.Parts.Interface.Kit.Art.SoundOn, Icon(Popup.buttons.sound));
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
        Popup.Show(null);
        game.Step();
        game.Tap(Popup.buttons.music!);
        Assert.False(music.IsPlaying);
        Assert.Same(game.Parts.Interface.Kit.Art.MusicOff, Icon(Popup.buttons.music));
        game.Tap(Popup.buttons.music!);
        Assert.True(music.IsPlaying);
        game.Tap(Popup.buttons.music!);
        game.Tap(Popup.buttons.vibration!);
        Assert.Equal((1, 1), (game.Preferences.GetInt(Music.Key), game.Preferences.GetInt(Vibration.Key)));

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
        Assert.False(C.environment.audio.music!.IsPlaying);
    }

    [Fact]
    public void The_language_buttons_switch_every_text_of_the_screens_at_once_and_mark_the_chosen_one()
    {
        OpenFromMenu();
        game.Tap(Popup.buttons.chinese!);
        Assert.Equal("language zh", lines[^1]);
        Assert.Equal(0, game.Preferences.GetInt(LanguageMgr.DropdownKey));
        Assert.Equal("设置", Label(Popup.GameObject, "Title"));
        Assert.Equal("赛道 1", Shown(C.screens.game!.texts.track!));
        Assert.Equal(Popup.chosen, Popup.chineseFace!.Color);
        Assert.Equal(Popup.other, Popup.englishFace!.Color);

        // The finish, shown in Chinese, follows a switch back with the values it holds.
        Popup.OnClose();
        C.character.position = 7;
        C.ChangeState(Controller.State.FINISH, 0);
        game.Step();
        var finish = C.screens.finish!;
        Assert.Equal(("赛道 1", "20 名玩家", "下一赛道：40 名玩家"),
            (Shown(finish.texts.track!), Shown(finish.texts.currentTrackPlayers!), Shown(finish.texts.nextTrackPlayers!)));
        Assert.Equal("重新开始", Label(finish.buttons.restart!.GameObject, "Label"));
        finish.OnMore();
        game.Step();
        game.Tap(Popup.buttons.english!);
        Assert.Equal("language en", lines[^1]);
        Assert.Equal(("TRACK 1", "20 PLAYERS", "NEXT TRACK: 40 PLAYERS"),
            (Shown(finish.texts.track!), Shown(finish.texts.currentTrackPlayers!), Shown(finish.texts.nextTrackPlayers!)));
        Assert.Equal("RESTART", Label(finish.buttons.restart!.GameObject, "Label"));
        Assert.Equal("SETTINGS", Label(Popup.GameObject, "Title"));
        Assert.Equal(Popup.chosen, Popup.englishFace.Color);
    }

    [Fact]
    public void Facebook_and_twitter_open_the_games_store_page_and_the_leaderboards_do_nothing()
    {
        OpenFromMenu();
        game.Tap(GameHarness.Button(Popup, "Facebook"));
        game.Tap(GameHarness.Button(Popup, "Twitter"));
        game.Tap(GameHarness.Button(Popup, "Leaderboards"));
        Assert.Equal(2, game.Host.OpenedUrls.Count);
        Assert.All(game.Host.OpenedUrls, u => Assert.Equal("https://play.google.com/store/apps/details?id=com.rollvane.game", u));
        Assert.True(Popup.states.create);
        Assert.Equal(Controller.State.MENU, C.state);
    }
}
