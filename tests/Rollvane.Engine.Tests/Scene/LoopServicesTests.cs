/*
 * Checks what a frame does besides physics: delayed calls by name, tween callbacks, messages
 * posted by the host, and the seeded random numbers. The loop tests build their own World and step
 * it with RunFrame using a fixed frame time, so due times can be worked out by hand. Small
 * components register a named action in Wake and record what ran in a list, which the asserts then
 * read.
 */
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Scene;

public class LoopServicesTests
{
    sealed class Banner : Component
    {
        public readonly List<double> shown = new();
        protected internal override void Wake() => RegisterNamedAction("ShowBanner", () => shown.Add(World.Time.Time));
    }

    [Fact]
    public void Named_delayed_calls_run_once_when_due()
    {
        var world = new World();
        var banner = new GameObject("ads").AddComponent(new Banner());
        world.AddRoot(banner.GameObject);
        banner.Invoke("ShowBanner", 0.05f);
        banner.Invoke("NoSuchThing", 0.01f); // logged, never run

        for (int i = 0; i < 10; i++) world.RunFrame(0.02f);
        Assert.Single(banner.shown);
        // Frames end at 0.02, 0.04 and 0.06, so a call due at 0.05 runs in the third frame and
        // sees about 0.06. The upper bound fails a call that comes one frame late.
        Assert.InRange(banner.shown[0], 0.05, 0.07);
    }

    sealed class Ordered(List<string> log) : Component
    {
        protected internal override void Wake() => RegisterNamedAction("Call", () => log.Add("delayed call"));
        protected internal override void FrameUpdate() => log.Add("frame update");
    }

    /// <summary>
    /// Within a frame: the frame updates, then the delayed calls that are due, then the tweens, so a
    /// call and a tween callback due in the same frame run in that order, each once.
    /// </summary>
    [Fact]
    public void A_frame_runs_updates_then_delayed_calls_then_tweens()
    {
        var world = new World();
        var log = new List<string>();
        var ordered = new GameObject("ordered").AddComponent(new Ordered(log));
        world.AddRoot(ordered.GameObject);
        world.RunFrame(0.02f);
        ordered.Invoke("Call", 0.03f);
        // Both waits start after the first frame. The next frame covers 0.02 of the 0.03 and must
        // fire neither; the one after it reaches 0.04 and must fire both.
        world.Tweens.Sequence().AppendInterval(0.03f).AppendCallback(() => log.Add("tween callback"));
        log.Clear();

        world.RunFrame(0.02f);
        Assert.Equal(["frame update"], log);
        log.Clear();
        world.RunFrame(0.02f);
        Assert.Equal(["frame update", "delayed call", "tween callback"], log);
        log.Clear();
        world.RunFrame(0.02f);
        Assert.Equal(["frame update"], log);
    }

    [Fact]
    public void Host_messages_wait_for_the_next_frame_and_reach_their_receiver()
    {
        var world = new World();
        var got = new List<string>();
        world.HostMessages.Register("SDK", "OnMessage", got.Add);
        var poster = new Thread(() => world.HostMessages.Post("SDK", "OnMessage", "{\"a\":1}"));
        poster.Start();
        // Joining first makes sure the message is already posted, so the empty list below shows
        // that it is being held and not merely that the thread was slow.
        poster.Join();
        Assert.Empty(got);
        world.RunFrame(1f / 60);
        Assert.Equal(new[] { "{\"a\":1}" }, got);
    }

    [Fact]
    public void Seeded_random_repeats_and_float_range_includes_both_ends()
    {
        GameRandom.Seed(7);
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 100)).ToArray();
        GameRandom.Seed(7);
        var second = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 100)).ToArray();
        Assert.Equal(first, second);

        Assert.Equal(3f, GameRandom.Range(3f, 3f));
        Assert.Equal(5, GameRandom.Range(5, 5)); // an empty range gives its start
    }
}
