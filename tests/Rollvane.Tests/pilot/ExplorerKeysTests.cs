/*
 * Runs the explorer in a full game harness on seeds that give it an ExplorerKeys hand, and checks
 * that it gets everywhere without the pointer. Trace lines and entered states go into one list,
 * which is searched by prefix for each place it must reach, while its "stuck" findings go into
 * another that must stay empty.
 */
using Rollvane.Engine.Ui;
using Rollvane.Testing;
using Torvik.Application.Pilot;
using Xunit;

namespace Rollvane.Tests.pilot;

/// <summary>The explorer on the seeds that play by the keyboard alone or a pad alone: the whole game, and never the pointer.</summary>
public class ExplorerKeysTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void On_its_seeds_the_explorer_plays_the_whole_game_by_the_keys_or_the_pad_alone(int seed, bool pad)
    {
        using var game = new GameHarness(seed, ads: "fill", explore: true);
        var trace = new List<string>();
        var findings = new List<string>();
        game.Controller.trace.Line = trace.Add;
        game.Results.StateEntered += s => trace.Add("state " + s);
        game.Explorer!.Stuck = findings.Add;
        game.Explorer.pauseShare = 0.5f;
        Assert.Equal(pad, Assert.IsType<ExplorerKeys>(game.Explorer.Hand).Pad);
        game.AfterFrame = () =>
        {
            // Checked after each frame, so a single pointer event anywhere in the run fails the
            // test.
            Assert.Empty(game.World.Pointer.Events);
            // The wall clock moves only when told; without this, waits measured on it would not
            // pass.
            game.Clock.Advance(TimeSpan.FromSeconds(GameHarness.FrameTime));
        };

        string[] wanted = ["state FINISH", "screen revive show", "wheel ", "popup more show", "screen skins show", "pause", "skin "];
        bool All() => Array.TrueForAll(wanted, w => trace.Exists(l => l.StartsWith(w, StringComparison.Ordinal)));
        // The limit is 144,000 frames, 40 minutes of play at 60 a second; a failure names the
        // prefixes not yet seen.
        Assert.True(game.RunUntil(All, 40 * 60 * 60),
            "missing " + string.Join(", ", Array.FindAll(wanted, w => !trace.Exists(l => l.StartsWith(w, StringComparison.Ordinal)))));
        Assert.Empty(findings);
        Assert.Equal(pad ? InputDevice.Gamepad : InputDevice.Keyboard, game.Focus.LastDevice);
        // Three or more races: it starts them from the menu's start by its press key.
        Assert.True(trace.FindAll(l => l == "state GAME").Count >= 3);
    }

    /// <summary>
    /// Seeds 1 and 3 get the keyboard and the pad, even seeds another hand. Seed -1 must land with
    /// 3, though in C# -1 % 4 is -1, so a plain remainder compared with 3 would miss it.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, false)]
    [InlineData(2, null)]
    [InlineData(3, true)]
    [InlineData(-1, true)]
    public void One_seed_in_four_explores_by_the_keyboard_and_one_by_a_pad(int seed, bool? pad)
    {
        using var game = new GameHarness(seed, explore: true);
        ExplorerHand hand = game.Explorer!.Hand;
        if (pad is null) Assert.IsNotType<ExplorerKeys>(hand);
        else Assert.Equal(pad, Assert.IsType<ExplorerKeys>(hand).Pad);
    }
}
