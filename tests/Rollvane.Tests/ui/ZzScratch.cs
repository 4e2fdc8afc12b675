/*
 * Walks the game through its screens in a headless-style harness and logs, at each stop, where the
 * input focus is and which controls it can reach. The single test drives one GameHarness from the
 * menu through settings, skins, play, pause, revive, finish and the wheel; Dump writes a line
 * after nearly every action, with Name labelling the controls. The order matters, since each
 * choice needs the screen that the previous one left open. Focus positions are only logged: the
 * test fails on a choice or an awaited state that doesn't come about, not on what a dump shows.
 */
using Rollvane.Engine.Input;
using Rollvane.Engine.Ui;
using Rollvane.Testing;
using Torvik.Application;
using Xunit;
using Xunit.Abstractions;

namespace Rollvane.Tests.ui;

public class ZzScratch(ITestOutputHelper output)
{
    /// <summary>
    /// Gives "parent/own name", so equally named buttons under different parents stay apart. A null
    /// parent name joins as nothing, so a root object reads "/name".
    /// </summary>
    string Name(Rollvane.Engine.Scene.Component? c) => c is null ? "none" : c.GameObject.Parent?.Name + "/" + c.GameObject.Name;

    void Dump(GameHarness g, string label)
    {
        var l = g.World.Ui.Layout;
        var sb = new System.Text.StringBuilder(label + ": focus=" + Name(g.Focus.Focused) + " shown=" + g.Focus.Shown + " | ");
        for (int i = 0; i < l.FocusTargetCount; i++)
        {
            var t = l.FocusTargetAt(i);
            // Layout lists targets that the focus can't reach at the moment; only reachable ones
            // go into the line.
            if (!g.Focus.CanReach(t.Control)) continue;
            sb.Append(Name(t.Control)).Append($"@{t.Bounds.Center.X:0},{t.Bounds.Center.Y:0} ");
        }
        output.WriteLine(sb.ToString());
    }

    [Fact]
    public void Walk()
    {
        using var g = new GameHarness(seed: 4);
        g.RunUntil(Controller.State.MENU);
        g.Step(40);
        Dump(g, "menu");
        g.PressKey(Key.Down);
        Dump(g, "menu after down(show)");
        // Dumping after each press makes the log show the order in which Tab moves the focus.
        for (int i = 0; i < 6; i++) { g.PressKey(Key.Tab); Dump(g, "tab"); }
        Assert.True(g.Choose(GameHarness.Button(g.Controller.screens.menu!, "Settings")));
        g.Step();
        Dump(g, "more opened");
        Assert.True(g.Choose(GameHarness.Button(g.Controller.popups.more!, "Leaderboards"), pad: true));
        Dump(g, "more lb");
        Assert.True(g.Choose(GameHarness.Button(g.Controller.popups.more!, "Close"), pad: true));
        Dump(g, "more closed");
        Assert.True(g.Choose(GameHarness.Button(g.Controller.screens.menu!, "Skins"), pad: true));
        g.Step(3);
        Dump(g, "skins");
        // Taken once and used again for cell 1 after "Green" is chosen.
        var cells = g.Controller.screens.skins!.replaceSkinPanel!.ChangBallButtons;
        Assert.True(g.Choose(cells[15].ballButton, pad: true));
        Dump(g, "skins 15");
        Assert.True(g.Choose(GameHarness.Button(g.Controller.screens.skins!, "Green"), pad: true));
        Dump(g, "green");
        Assert.True(g.Choose(cells[1].ballButton, pad: true));
        Dump(g, "cell1");
        Assert.True(g.Choose(g.Controller.screens.skins!.buttons.close, pad: true));
        Dump(g, "back");
        g.PressKey(Key.Escape); g.Step();
        g.Step();
        Dump(g, "more");
        g.PressKey(Key.Escape); g.Step();
        Dump(g, "after esc");
        g.PressKey(Key.Space); g.Step(5);
        output.WriteLine("state " + g.Controller.state);
        g.PressKey(Key.Escape); g.Step(3);
        Assert.True(g.Choose(GameHarness.Button(g.Controller.screens.menu!, "Hint"), pad: true));
        g.Step(30);
        output.WriteLine("state " + g.Controller.state);
        Dump(g, "game");
        g.PressKey(Key.Escape); g.Step(3);
        Dump(g, "pause");
        Assert.True(g.Choose(g.Controller.popups.pause!.buttons.settings, pad: true));
        g.Step(2);
        Dump(g, "pause more");
        g.PressPad(GamepadButton.East); g.Step(2);
        Dump(g, "pause back");
        Assert.True(g.Choose(g.Controller.popups.pause!.buttons.resume, pad: true));
        g.Step(2);
        Dump(g, "resumed");
        // Destroying the character is what leads to the revive screen, awaited for at most 300.
        g.Controller.character.Destroy(true);
        Assert.True(g.RunUntil(Controller.State.REVIVE, 300));
        g.Step(40);
        Dump(g, "revive");
        Assert.True(g.Choose(g.Controller.screens.revive!.buttons.close, pad: true));
        Assert.True(g.RunUntil(Controller.State.FINISH, 600));
        g.Step(10);
        Dump(g, "finish");
        Assert.True(g.Choose(g.Controller.screens.finish!.buttons.wheel, pad: true));
        g.Step(60);
        Dump(g, "wheel");
        Assert.True(g.Choose(g.Controller.screens.wheel!.buttons.action1, pad: true));
        g.Step(10);
        Dump(g, "spinning");
        // With the 10 steps before, the dumps fall 10, 410 and 610 steps after the wheel's button
        // is chosen.
        g.Step(400);
        Dump(g, "spun");
        g.Step(200);
        Dump(g, "spun2");
    }
}
