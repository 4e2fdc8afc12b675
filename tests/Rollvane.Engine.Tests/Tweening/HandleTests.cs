/*
 * Checks the handles through which callers control pooled tweens and sequences. A record is reused
 * after its tween ends, so a handle also carries a generation, and an old handle must do nothing
 * to the record's new user. Further tests cover a tween that belongs to a sequence, and pooling
 * itself, which must let a second identical workload run without allocating.
 */
using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Tweening;
using Xunit;

namespace Rollvane.Engine.Tests.Tweening;

public class HandleTests
{
    readonly TweenEngine engine = new();

    [Fact]
    public void StaleHandleIsHarmlessOnceItsRecordIsReused()
    {
        var box = new FloatBox();
        TweenHandle old = engine.FromTo(box, FloatBox.Set, 0f, 1f, 0.1f).SetId("old");
        SequenceHandle oldSequence = engine.Sequence().AppendInterval(0.1f);
        engine.Update(1f);                                          // both complete and go back to their pools

        TweenHandle fresh = engine.FromTo(box, FloatBox.Set, 5f, 6f, 1f).SetId("fresh");
        SequenceHandle freshSequence = engine.Sequence().AppendInterval(1f);
        Assert.Same(old.Record, fresh.Record);                      // the same pooled record ...
        Assert.NotEqual(old, fresh);                                // ... under a new generation

        Assert.False(old.IsPlaying);
        old.Kill();
        // Each of these would show on the fresh tween if it got through: another id, endless
        // loops, or a time scale of 0 that keeps it from ever reaching 6.
        old.SetId("hijacked").SetLoops(-1).SetTimeScale(0f);
        oldSequence.Kill();
        // A leak here would lengthen the fresh sequence from 1 s to 6 s and add a callback that
        // throws.
        oldSequence.AppendInterval(5f).AppendCallback(() => throw new InvalidOperationException());
        Assert.Null(old.Id);

        Assert.True(fresh.IsPlaying);
        Assert.Equal("fresh", fresh.Id);
        Assert.True(freshSequence.IsPlaying);
        Assert.Equal(1f, freshSequence.Duration);
        engine.Update(1f);
        Assert.Equal(6f, box.Value);
        Assert.False(freshSequence.IsPlaying);
        // A default handle has no record at all; asking it or killing it must be as harmless as
        // with a stale one.
        Assert.False(default(TweenHandle).IsPlaying);
        default(SequenceHandle).Kill();
    }

    [Fact]
    public void TweenInASequenceFollowsTheSequence()
    {
        Transform t = new GameObject().Transform;
        TweenHandle move = engine.MoveTo(t, Vector3.One, 1f);
        SequenceHandle s = engine.Sequence().Append(move);
        Assert.True(move.IsInSequence);
        // Once appended, the tween is controlled by its sequence: setting loops on it throws,
        // while Kill below is silently ignored.
        Assert.Throws<InvalidOperationException>(() => move.SetLoops(2));
        move.Kill();                                                // no effect: the sequence owns it
        Assert.True(move.IsPlaying);
        // The sequence and its tween count as one playing item.
        Assert.Equal(1, engine.PlayingCount);

        TweenHandle started = engine.MoveTo(t, Vector3.Zero, 1f);
        // One update is enough to start the tween, and a started tween can no longer be appended.
        engine.Update(0.1f);
        Assert.Throws<InvalidOperationException>(() => engine.Sequence().Append(started));
        Assert.Throws<ArgumentException>(() => engine.Sequence().Append(engine.Sequence()));

        // Killing the owner ends the tween too, which its own Kill could not do.
        s.Kill();
        Assert.False(move.IsPlaying);
    }

    [Fact]
    public void UpdateAndPooledCreationAllocateNothing()
    {
        Transform t = new GameObject().Transform;
        var box = new FloatBox();
        int calls = 0;
        // Created once, outside the measured code, because a lambda built inside the loop could
        // allocate and spoil the count.
        Action callback = () => calls++;

        void Burst()
        {
            for (int i = 0; i < 20; i++)
            {
                engine.Sequence()
                    .Append(engine.MoveBy(t, Vector3.UnitX, 0.5f))
                    .AppendInterval(0.25f)
                    .AppendCallback(callback)
                    .Append(engine.To(box, FloatBox.Get, FloatBox.Set, 1f, 0.5f))
                    .SetId("burst")
                    .SetLoops(2, LoopType.Yoyo)
                    .OnStepComplete(callback);
                // Loops without end, so only KillAll below stops it.
                engine.RotateBy(t, new Vector3(0, 0, 90), 0.5f).SetLoops(-1, LoopType.Incremental);
            }
            // 200 frames are about 3.3 s, longer than the sequence's two cycles of 0.5 + 0.25 +
            // 0.5 = 1.25 s, so the sequences complete by themselves and the rotations are killed.
            for (int i = 0; i < 200; i++) engine.Update(1f / 60f);
            engine.KillAll();
            engine.Update(0f);
        }

        Burst();                                                    // fills the pools and JIT-compiles
        // The counter covers this thread only, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Burst();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Proves that the callbacks ran, so zero allocation does not come from an idle engine.
        Assert.True(calls > 0);
    }
}
