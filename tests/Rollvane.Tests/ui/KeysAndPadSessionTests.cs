using Rollvane.Engine.Input;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Present = Torvik.Application.Misc.Buttons.Present;
using Torvik.Application.Popups;
using Torvik.Application.Screens;
using Xunit;
using Button = Torvik.Entities.Button;

namespace Rollvane.Tests.ui;

/// <summary>
/// The whole game played without the pointer, once with only the keyboard and once with only a pad: the
/// focus is moved one key a frame onto each control the way a player would move it, and pressed.
/// </summary>
public class KeysAndPadSessionTests
{
    /// <summary>The words of the text of that name under the object.</summary>
    static string Words(GameObject o, string name)
    {
        if (o.Name == name && o.GetComponent<UiText>() is { } text) return text.Text;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            string? found = Find(o.Transform.GetChild(i).GameObject);
            if (found is not null) return found;
        }
        throw new InvalidOperationException("no text " + name);

        string? Find(GameObject g)
        {
            if (g.Name == name && g.GetComponent<UiText>() is { } t) return t.Text;
            for (int i = 0; i < g.Transform.ChildCount; i++)
                if (Find(g.Transform.GetChild(i).GameObject) is { } f) return f;
            return null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_whole_session_from_the_first_start_is_played_by_the_keyboard_alone_or_by_a_pad_alone(bool pad)
    {
        using var game = new GameHarness(seed: 6);
        var trace = new List<string>();
        Controller C = game.Controller;
        C.trace.Line = trace.Add;
        // Never the pointer, from the first frame to the last.
        game.AfterFrame = () => Assert.Empty(game.World.Pointer.Events);
        UiFocus focus = game.Focus;

        void Press(Component? control, string what) => Assert.True(game.Choose(control, pad), what + " is reached and pressed");
        void Back()
        {
            if (pad) game.PressPad(GamepadButton.East);
            else game.PressKey(Key.Escape);
        }
        bool Until(Func<bool> done, int frames = 1500) => game.RunUntil(done, frames);
        // The focus is on the control once the frame after it shows has laid it out.
        void FirstFocus(Component? control, string what)
        {
            Assert.True(Until(() => focus.Focused == control, 60), what + " has the first focus, not " + focus.Focused?.GameObject.Name);
        }

        // The first start: the menu, its focus on the start, unseen until a key or a button is used.
        Assert.True(game.RunUntil(Controller.State.MENU));
        Menu menu = C.screens.menu!;
        Button start = GameHarness.Button(menu, "Hint");
        FirstFocus(start, "the menu's start");
        Assert.False(focus.Shown);
        Assert.Equal(LanguageMgr.Instance.GetLanguage(LanguageKeys.MenuKeys), Words(menu.GameObject, "Keys"));

        // Settings: every switch, both languages, the links; closed by the back key.
        Press(GameHarness.Button(menu, "Settings"), "the menu's settings");
        Assert.Equal(pad ? LanguageMgr.Instance.GetLanguage(LanguageKeys.MenuKeysPad) : LanguageMgr.Instance.GetLanguage(LanguageKeys.MenuKeys),
            Words(menu.GameObject, "Keys"));
        More more = C.popups.more!;
        Assert.True(more.states.create);
        FirstFocus(more.buttons.music, "the settings' music");
        Press(more.buttons.music, "music");
        Press(more.buttons.sound, "sound");
        Press(more.buttons.vibration, "vibration");
        Assert.Equal((Music.State.DISABLE, Sound.State.DISABLE, Vibration.State.DISABLE), (Music.state, Sound.state, Vibration.state));
        Press(more.buttons.music, "music");
        Press(more.buttons.sound, "sound");
        Press(more.buttons.vibration, "vibration");
        Assert.Equal((Music.State.ENABLE, Sound.State.ENABLE, Vibration.State.ENABLE), (Music.state, Sound.state, Vibration.state));
        Press(more.buttons.chinese, "中文");
        Assert.Equal("language zh", trace[^1]);
        Press(more.buttons.english, "English");
        Assert.Equal("language en", trace[^1]);
        int urls = game.Host.OpenedUrls.Count;
        Press(GameHarness.Button(more, "Facebook"), "the page");
        Press(GameHarness.Button(more, "Twitter"), "the other page");
        Press(GameHarness.Button(more, "Leaderboards"), "the leaderboards");
        Assert.Equal(urls + 2, game.Host.OpenedUrls.Count);
        Back();
        Assert.False(more.states.create);
        // Back where it was before the popup took it.
        FirstFocus(GameHarness.Button(menu, "Settings"), "the menu's settings again");

        // The present, five minutes on: 50 coins, and 50 more for a video.
        game.Clock.Advance(TimeSpan.FromMinutes(6));
        Present present = game.Parts.Interface.Present;
        Assert.True(Until(() => present.state == Present.State.ACTIVE));
        Press(present, "the present");
        CurrencyPresent gift = C.popups.currencyPresent!;
        Assert.True(gift.states.create);
        FirstFocus(gift.buttons.action, "the present's video");
        Press(gift.buttons.action, "50 more");
        Assert.True(Until(() => !gift.states.create && C.counter.values.currency == 100));
        FirstFocus(present, "the present again");

        // Skins: coins for a video, a skin bought far down the grid, one selected, both pickers.
        Press(GameHarness.Button(menu, "Skins"), "the skins");
        Skins skins = C.screens.skins!;
        ReplaceSkinPanel panel = skins.replaceSkinPanel!;
        FirstFocus(panel.ChangBallButtons[0].ballButton, "the skin worn");
        Press(GameHarness.Button(skins, "CoinVideo"), "the coin video");
        Assert.True(Until(() => C.counter.values.currency == 200));
        SSkin last = panel.ChangBallButtons[^1];
        Press(last.ballButton, "the last skin");
        Assert.Equal((SSkin.State.NORMAL, 0), (last.state, C.counter.values.currency));
        UnlockIndex unlock = C.popups.unlockIndex!;
        FirstFocus(unlock.buttons.close, "the unlock's close");
        Press(unlock.buttons.close, "the unlock's close");
        Assert.False(unlock.GameObject.ActiveSelf);
        Assert.True(last.isRotate);
        Press(panel.ChangBallButtons[0].ballButton, "the first skin");
        Assert.True(panel.ChangBallButtons[0].isRotate);
        Assert.Equal(0, game.Preferences.GetInt(SSkin.SelectedKey));
        ChangSkin tint = panel.GameObject.GetComponent<ChangSkin>()!;
        Press(GameHarness.Button(skins, "Next"), "the next colour");
        Assert.Equal(1, tint.index);
        Press(GameHarness.Button(skins, "Previous"), "the previous colour");
        Press(GameHarness.Button(skins, "Previous"), "the previous colour");
        Assert.Equal(tint.colors.Count - 1, tint.index);
        foreach ((string name, Color colour) in new[] { ("Blue", new Color(0, 0, 1)), ("Red", new Color(1, 0, 0)), ("White", Color.White), ("Green", new Color(0, 1, 0)) })
        {
            Press(GameHarness.Button(skins, name), "the " + name + " tint");
            Assert.Equal(colour, panel.ballMaterials[0].Color);
        }
        Back();
        Assert.False(skins.states.create);
        FirstFocus(GameHarness.Button(menu, "Skins"), "the menu's skins again");

        // A race: started, steered, paused (the settings from there too) and resumed.
        Press(start, "the start");
        Assert.Equal(Controller.State.GAME, C.state);
        Assert.True(Until(() => focus.Focused is null, 60), "in a race the focus is on " + focus.Focused?.GameObject.Name); // nothing to choose: the arrows steer
        if (pad) game.Pad.Press(GamepadButton.DpadRight);
        else game.KeyDown(Key.Right);
        game.Step(30);
        game.Pad.Release(GamepadButton.DpadRight);
        game.KeyUp(Key.Right);
        Assert.True(C.character.Transform.Position.X > 1f);
        if (pad) game.PressPad(GamepadButton.Start);
        else game.PressKey(Key.Escape);
        Pause pause = C.popups.pause!;
        Assert.True(pause.states.create);
        FirstFocus(pause.buttons.resume, "the pause's resume");
        Assert.Equal(LanguageMgr.Instance.GetLanguage(pad ? LanguageKeys.PauseKeysPad : LanguageKeys.PauseKeys), Words(pause.GameObject, "Keys"));
        Press(pause.buttons.settings, "the pause's settings");
        Assert.True(more.states.create);
        Back();
        FirstFocus(pause.buttons.settings, "the pause's settings again");
        Press(pause.buttons.resume, "resume");
        Assert.False(pause.states.create);

        // A loss, and the revive for a video.
        game.Step(30);
        C.character.Destroy(true);
        Assert.True(game.RunUntil(Controller.State.REVIVE, 300));
        Revive revive = C.screens.revive!;
        FirstFocus(revive.buttons.action, "the revive's continue");
        Press(revive.buttons.action, "continue");
        Assert.True(game.RunUntil(Controller.State.GAME, 1200));

        // Lost again, once the new ball is on the track: the finish, with the restart and the ready wheel.
        Assert.True(Until(() => C.character.states.create, 300));
        game.Step(30);
        C.character.Destroy(true);
        Assert.True(game.RunUntil(Controller.State.FINISH, 600));
        Finish finish = C.screens.finish!;
        FirstFocus(finish.buttons.restart, "the finish's restart");
        Press(finish.buttons.wheel, "the wheel");
        Wheel wheel = C.screens.wheel!;
        FirstFocus(wheel.buttons.action1, "the wheel's spin");
        Press(wheel.buttons.action1, "spin");
        // Coins close by themselves; a skin's popup is closed by the keys.
        Assert.True(Until(() => focus.CanReach(wheel.buttons.close!) || focus.CanReach(unlock.buttons.close!)));
        if (focus.CanReach(unlock.buttons.close!)) Press(unlock.buttons.close, "the prize's close");
        Assert.True(Until(() => focus.CanReach(wheel.buttons.close!)));
        Assert.True(trace.Exists(l => l.StartsWith("wheel ", StringComparison.Ordinal)), string.Join(" / ", trace.TakeLast(12)));
        Press(wheel.buttons.close, "the wheel's close");
        Assert.False(wheel.states.create);
        int opened = game.Host.OpenedUrls.Count;
        Press(GameHarness.Button(finish, "Share"), "share");
        Press(GameHarness.Button(finish, "Rate"), "rate");
        Press(GameHarness.Button(finish, "MoreGames"), "more games");
        Assert.Equal(opened + 2, game.Host.OpenedUrls.Count);
        Press(GameHarness.Button(finish, "Settings"), "the finish's settings");
        Assert.True(more.states.create);
        Back();
        Press(finish.buttons.restart, "restart");
        Assert.Equal(Controller.State.MENU, C.state);

        // A race to the line (on a bare track, so nothing is in the way): the finish offers the next track first.
        FirstFocus(start, "the start again");
        game.KeepOnlyTrack();
        Press(start, "the start");
        game.CarryBall(C.race.GetTrackDistance() + 10);
        Assert.True(game.RunUntil(Controller.State.FINISH, 600));
        FirstFocus(finish.buttons.start, "the finish's next");
        Press(finish.buttons.start, "next");
        Assert.Equal(Controller.State.MENU, C.state);
        Assert.Equal(1, C.counter.values.track.current);

        Assert.Equal(pad ? InputDevice.Gamepad : InputDevice.Keyboard, focus.LastDevice);
        Assert.True(focus.Shown);
        foreach (string line in new[] { "popup more show", "popup currencypresent show", "screen skins show", "popup unlockindex show", "popup pause show",
                     "screen revive show", "screen wheel show", "ad reward" })
            Assert.Contains(line, trace);
    }
}
