using System.Numerics;
using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Xunit;
using Button = Torvik.Entities.Button;

namespace Rollvane.Tests.ui;

/// <summary>How the focus sits with the pointer and the shortcuts: the ring as a hover, the keys' lines, a mouse player's Space.</summary>
public class FocusBehaviourTests : IDisposable
{
    readonly GameHarness game = new(seed: 9);

    public FocusBehaviourTests()
    {
        Assert.True(game.RunUntil(Controller.State.MENU));
        game.Step(2);
    }

    public void Dispose() => game.Dispose();

    Controller C => game.Controller;
    Button Settings => GameHarness.Button(C.screens.menu!, "Settings");
    float ScaleOf(Component c) => c.GameObject.Transform.LocalScale.X;

    /// <summary>Frames until the button's scale tween has run its course.</summary>
    void Settle() => game.Step(20);

    [Fact]
    public void The_ring_on_a_button_swells_it_as_the_pointer_does_and_the_two_together_are_one_hover()
    {
        Assert.True(game.Reach(Settings));
        Settle();
        Assert.Equal(1.06f, ScaleOf(Settings), 3);

        // The pointer comes onto it (from where it rested): the ring hides, the hover stays.
        Vector2 on = game.Centre(Settings);
        game.Move(game.Width / 2, game.Height / 2);
        game.Step();
        Assert.True(game.Focus.Shown);
        game.Move(on.X + 10, on.Y);
        game.Step();
        Assert.False(game.Focus.Shown);
        Settle();
        Assert.Equal(1.06f, ScaleOf(Settings), 3);
        // It leaves: back to rest; a key brings the ring back on it, and the swell.
        game.Move(game.Width / 2, game.Height / 2);
        game.Step();
        Settle();
        Assert.Equal(1f, ScaleOf(Settings), 3);
        game.PressKey(Key.Right);
        Assert.Same(Settings, game.Focus.Focused);
        Settle();
        Assert.Equal(1.06f, ScaleOf(Settings), 3);

        // The focus moves on: this one rests, the next swells.
        Button skins = GameHarness.Button(C.screens.menu!, "Skins");
        game.PressKey(Key.Right);
        Settle();
        Assert.Same(skins, game.Focus.Focused);
        Assert.Equal((1f, 1.06f), (MathF.Round(ScaleOf(Settings), 3), MathF.Round(ScaleOf(skins), 3)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_keys_lines_name_a_pads_buttons_after_a_pad_and_the_keyboards_keys_after_a_key_in_either_language(int language)
    {
        LanguageMgr.Instance.TypeSet(language);
        UiText menuLine = KeysLine(C.screens.menu!);
        string Text(string key) => LanguageMgr.Instance.GetLanguage(key);

        game.Step();
        Assert.Equal(Text(LanguageKeys.MenuKeys), menuLine.Text);
        game.PressPad(GamepadButton.DpadDown);
        game.Step();
        Assert.Equal(Text(LanguageKeys.MenuKeysPad), menuLine.Text);
        Assert.NotEqual(Text(LanguageKeys.MenuKeys), menuLine.Text);
        game.Tap(game.Width / 2, 5); // the pointer: the keyboard's line again, a desktop's keys
        game.Step();
        Assert.Equal(Text(LanguageKeys.MenuKeys), menuLine.Text);

        game.Tap(game.Width / 2, game.Height / 2);
        game.Step(10);
        game.PressPad(GamepadButton.Start);
        UiText pauseLine = KeysLine(C.popups.pause!);
        Assert.Equal(Text(LanguageKeys.PauseKeysPad), pauseLine.Text);
        game.PressKey(Key.Down);
        game.Step();
        Assert.Equal(Text(LanguageKeys.PauseKeys), pauseLine.Text);
        // A language switch while the pad's line shows keeps the pad's line.
        game.PressPad(GamepadButton.DpadUp);
        game.Step();
        LanguageMgr.Instance.TypeSet(1 - language);
        Assert.Equal(Text(LanguageKeys.PauseKeysPad), pauseLine.Text);
    }

    static UiText KeysLine(Node layer)
    {
        var texts = new List<UiText>();
        layer.GameObject.GetComponentsInChildren(texts);
        return texts.Single(t => t.GameObject.Name == "Keys");
    }

    /// <summary>The focus is the keys' alone: a player who clicks through the menu still starts the race with Space.</summary>
    [Fact]
    public void A_mouse_players_clicks_leave_the_focus_on_the_start_so_Space_still_starts_the_race()
    {
        game.Tap(Settings);
        Assert.True(C.popups.more!.states.create);
        game.Tap(GameHarness.Button(C.popups.more, "Close"));
        game.Tap(GameHarness.Button(C.screens.menu!, "Skins"));
        Assert.True(C.screens.skins!.states.create);
        game.Tap(C.screens.skins.buttons.close!);
        game.Step(2);
        Assert.Same(GameHarness.Button(C.screens.menu!, "Hint"), game.Focus.Focused);
        Assert.False(game.Focus.Shown);
        game.PressKey(Key.Space);
        Assert.Equal(Controller.State.GAME, C.state);
    }
}
