/*
 * Plays tween sequences on nodes of a simulated world and checks their timing, lookup and stopping
 * by name, removal once finished, and summed moves. Each test takes its nodes from NewNode, queues
 * steps through the Tweener calls and then advances time with Run, so nothing plays between two
 * assertions. The nodes of a test share one World, which lets a stop by name on one node reach
 * another.
 */
using System.Numerics;
using Rollvane.Engine.Scene;
using Torvik;
using Xunit;

namespace Rollvane.Tests.framework;

public class TweenerTests
{
    readonly World world = new();

    Probe NewNode()
    {
        var go = new GameObject("n");
        var node = go.AddComponent(new Probe { autocreate = true });
        world.AddRoot(go);
        node.Create(true);
        return node;
    }

    void Run(double seconds)
    {
        // Rounded because a product such as 0.29 * 100 lands just under 29, and a bare cast would
        // lose a frame.
        int frames = (int)System.Math.Round(seconds * 100);
        for (int i = 0; i < frames; i++) world.RunFrame(0.01f);
    }

    [Fact]
    public void Two_sequence_groups_on_one_node_run_side_by_side()
    {
        Probe n = NewNode();
        var log = new List<string>();
        n.Spawn(
            n.Sequence(Tweener_Delay.Delay(n, 0.3), Tweener_Misc.Finish(n, () => log.Add("a"))),
            n.Sequence(Tweener_Delay.Delay(n, 0.2), Tweener_Misc.Finish(n, () => log.Add("b"))));

        Assert.Equal(2, n.sequences.Count);
        Run(0.25);
        Assert.Equal(new[] { "b" }, log); // not 0.5 s for both
        Run(0.1);
        Assert.Equal(new[] { "b", "a" }, log);
    }

    [Fact]
    public void A_named_cooldown_is_found_while_playing_and_not_after()
    {
        Probe n = NewNode();
        n.Sequence(Tweener_Delay.Delay(n, 0.3), Tweener_Scale.Scale(n, 0, 1), Tweener_Misc.Name(n, "collision.plane"));
        Assert.True(n.GetTween("collision.plane").IsPlaying);
        Run(0.2);
        Assert.True(n.GetTween("collision.plane").IsPlaying);
        Run(0.15);
        // 0.35 s have passed, beyond the 0.3 s delay. The lookup of a finished name still gives a
        // result whose IsPlaying can be read.
        Assert.False(n.GetTween("collision.plane").IsPlaying);
    }

    [Fact]
    public void Stop_tween_by_name_reaches_every_node_and_stop_tweens_closes_an_open_sequence()
    {
        Probe a = NewNode(), b = NewNode();
        bool aShown = false, bShown = false;
        a.Sequence(Tweener_Delay.Delay(a, 0.1), Tweener_Misc.Finish(a, () => aShown = true), Tweener_Misc.Name(a, "tween.show"));
        b.Sequence(Tweener_Delay.Delay(b, 0.1), Tweener_Misc.Finish(b, () => bShown = true), Tweener_Misc.Name(b, "tween.show"));

        // Called on a alone, yet b's callback must stay silent too. The 0.2 s run is twice the
        // delay, so either callback would have fired had its sequence survived.
        a.StopTween("tween.show");
        Run(0.2);
        Assert.False(aShown);
        Assert.False(bShown);

        Tweener_Move.Move(a, 0.1, 5, 0, 0); // left open
        // Must also drop the step not yet closed by Sequence; otherwise it would join the next one
        // and the final x would not be 0.
        a.StopTweens();
        Assert.Empty(a.sequences);
        Tweener_Move.Move(a, 0.1, 0, 3, 0);
        a.Sequence();
        Run(0.2);
        Assert.Equal(new Vector3(0, 3, 0), a.Transform.LocalPosition);
    }

    /// <summary>A node that runs a sequence for every coin or every race keeps only those still playing.</summary>
    [Fact]
    public void Finished_sequences_do_not_pile_up_on_a_node()
    {
        Probe n = NewNode();
        Probe other = NewNode();
        for (int i = 0; i < 1000; i++)
        {
            n.Sequence(Tweener_Delay.Delay(n, 0.01), Tweener_Misc.Name(n, "pop"));
            Run(0.02);
            // The delay lasts one frame and Run plays two, so this sequence is over; the upper
            // bound tolerates finished ones still listed.
            Assert.InRange(n.sequences.Count, 1, 2);
        }
        Assert.False(n.GetTween("pop").IsPlaying);

        // A long one among short ones: still found, and still stopped by name.
        n.Sequence(Tweener_Delay.Delay(n, 5), Tweener_Misc.Name(n, "long"));
        other.Sequence(Tweener_Delay.Delay(other, 5), Tweener_Misc.Name(other, "long"));
        for (int i = 0; i < 50; i++)
        {
            n.Sequence(Tweener_Delay.Delay(n, 0.01), Tweener_Misc.Name(n, "pop"));
            Run(0.02);
        }
        Assert.True(n.GetTween("long").IsPlaying);
        Assert.InRange(n.sequences.Count, 2, 3);
        n.StopTween("long");
        Assert.Empty(n.sequences);
        Assert.False(other.GetTween("long").IsPlaying);
    }

    [Fact]
    public void Concurrent_move_bys_add_up()
    {
        Probe n = NewNode();
        n.Spawn(n.Sequence(Tweener_Move.MoveBy(n, 0.2, 1, 0, 0)), n.Sequence(Tweener_Move.MoveBy(n, 0.1, 0, 0, 2)));
        Run(0.3);
        // Had each move written its own absolute position, one would overwrite the other's axis.
        // The tolerance absorbs float error summed over the frames.
        Assert.True(Vector3.Distance(new Vector3(1, 0, 2), n.Transform.LocalPosition) < 1e-4f);
    }
}
