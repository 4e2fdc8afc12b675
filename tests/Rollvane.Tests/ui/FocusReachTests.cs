using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Misc;
using Torvik.Application.Popups;
using Xunit;

namespace Rollvane.Tests.ui;

/// <summary>
/// On every screen and popup, at every window shape: the focus starts on the control a player most
/// likely wants, the arrows (the d-pad) alone reach every control that shows, Tab visits each once round,
/// and nothing under a popup can be reached.
/// </summary>
public class FocusReachTests
{
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string screen in new[]
                 {
                     "menu", "settings", "skins", "pause", "revive", "finish won", "finish lost", "finish cooling", "wheel ready",
                     "wheel cooling", "present", "unlock",
                 })
        foreach ((int w, int h) in new[] { (540, 960), (900, 600), (360, 900) })
            data.Add(screen, w, h);
        return data;
    }

    /// <summary>Brings the screen up as the game would; the control it should start on, and the layer it is on.</summary>
    static (Component First, Node Layer) Open(GameHarness game, string screen)
    {
        Controller C = game.Controller;
        game.Step(2);
        Torvik.Entities.Button Named(Node under, string name) => GameHarness.Button(under, name);
        void Race()
        {
            game.Tap(game.Width / 2, game.Height / 2);
            Assert.Equal(Controller.State.GAME, C.state);
            game.Step(20);
        }
        // Straight from the race, in that place.
        void Finish(int place, int wheelIn)
        {
            Race();
            game.Preferences.SetInt(WheelTime.Key, Times.Now() + wheelIn);
            C.character.position = place;
            C.ChangeState(Controller.State.FINISH, 0);
        }
        switch (screen)
        {
            case "menu":
                return (Named(C.screens.menu!, "Hint"), C.screens.menu!);
            case "settings":
                C.popups.more!.Show(null);
                return (C.popups.more.buttons.music!, C.popups.more);
            case "skins":
                C.screens.skins!.Show(null);
                return (C.screens.skins.replaceSkinPanel!.ChangBallButtons[0].ballButton!, C.screens.skins);
            case "pause":
                Race();
                C.popups.pause!.Open();
                return (C.popups.pause.buttons.resume!, C.popups.pause);
            case "revive":
                Race();
                C.character.Destroy(true);
                Assert.True(game.RunUntil(Controller.State.REVIVE, 200));
                return (C.screens.revive!.buttons.action!, C.screens.revive);
            case "finish won":
                Finish(2, 0);
                return (C.screens.finish!.buttons.start!, C.screens.finish);
            case "finish lost":
                Finish(7, 0);
                return (C.screens.finish!.buttons.restart!, C.screens.finish);
            case "finish cooling":
                Finish(7, 600);
                return (C.screens.finish!.buttons.restart!, C.screens.finish);
            case "wheel ready":
                Finish(7, 0);
                C.screens.finish!.OnWheel();
                return (C.screens.wheel!.buttons.action1!, C.screens.wheel);
            case "wheel cooling":
                Finish(7, 600);
                C.screens.finish!.OnWheel();
                return (C.screens.wheel!.buttons.close!, C.screens.wheel);
            case "present":
                C.popups.currencyPresent!.Show(CurrencyPresent.Type.FIRST);
                return (C.popups.currencyPresent.buttons.action!, C.popups.currencyPresent);
            default:
                SSkin skin = C.screens.skins!.replaceSkinPanel!.ChangBallButtons[5];
                C.screens.skins.Show(null);
                game.Step(2);
                skin.UnlockSkin();
                return (C.popups.unlockIndex!.buttons.close!, C.popups.unlockIndex);
        }
    }

    static bool Under(GameObject o, GameObject layer)
    {
        for (GameObject? g = o; g is not null; g = g.Parent)
            if (g == layer) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_focus_starts_where_a_player_wants_and_the_arrows_alone_reach_every_control_and_Tab_each_once(string screen, int width, int height)
    {
        using var game = new GameHarness(seed: 8);
        game.World.Ui.SetScreenSize(width, height);
        Assert.True(game.RunUntil(Controller.State.MENU));
        (Component first, Node layer) = Open(game, screen);
        UiFocus focus = game.Focus;
        Assert.True(game.RunUntil(() => focus.Focused == first, 60), screen + " starts on " + first.GameObject.Name + ", not " + focus.Focused?.GameObject.Name);
        // The present's close and the wheel's close come in later; what can be reached is what shows once they have.
        game.Step(200);

        UiLayout layout = game.World.Ui.Layout;
        var reachable = new List<Component>();
        for (int i = 0; i < layout.FocusTargetCount; i++)
        {
            Component c = layout.FocusTargetAt(i).Control;
            if (!focus.CanReach(c)) continue;
            reachable.Add(c);
            // A popup or a covering screen keeps the focus to itself; a plain screen shares it with the present beside it.
            if (layer is Popup || screen.StartsWith("skins") || screen.StartsWith("wheel")) Assert.True(Under(c.GameObject, layer.GameObject), c.GameObject.Name);
        }
        Assert.Contains(first, reachable);
        foreach (Component c in reachable)
            Assert.True(game.Reach(c, pad: true, maxFrames: 120), "the d-pad reaches " + c.GameObject.Name + " on " + screen);

        var seen = new HashSet<Component>();
        for (int i = 0; i < reachable.Count; i++)
        {
            game.PressKey(Key.Tab);
            Assert.True(seen.Add(focus.Focused!), "Tab visits " + focus.Focused!.GameObject.Name + " once");
        }
        Assert.Equal(reachable.Count, seen.Count);
    }
}
