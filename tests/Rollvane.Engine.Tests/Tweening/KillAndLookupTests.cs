/*
 * Checks how tweens and sequences end early and how they are found by id or target. The tests
 * drive a TweenEngine by hand with fixed time steps, while callbacks write words into the log
 * list, so the list shows which of them ran and in what order. Kills come from outside, from
 * inside a callback during Update, from a target that is no longer alive and from a callback that
 * throws. In each case nothing pending may run afterwards, and other tweens carry on unless they
 * were killed too.
 */
using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Tweening;
using Xunit;

namespace Rollvane.Engine.Tests.Tweening;

public class KillAndLookupTests
{
    readonly TweenEngine engine = new();
    readonly List<string> log = new();

    [Fact]
    public void KillNeverRunsPendingCallbacksNorCompletes()
    {
        SequenceHandle s = engine.Sequence()
            .AppendCallback(() => log.Add("start"))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("finish"))
            .OnStepComplete(() => log.Add("cycle"))
            .OnComplete(() => log.Add("complete"));
        // Halfway through the interval: "start" has run, while "finish", "cycle" and "complete"
        // are still pending.
        engine.Update(0.5f);
        s.Kill();
        Assert.False(s.IsPlaying);
        // Far beyond the sequence's remaining time, so a callback that survived the kill would
        // show up.
        engine.Update(5f);
        Assert.Equal(new[] { "start" }, log);
    }

    [Fact]
    public void KillingBeforeTheFirstUpdateRunsNothing()
    {
        var box = new FloatBox();
        TweenHandle t = engine.FromTo(box, FloatBox.Set, 3f, 9f, 1f).OnComplete(() => log.Add("complete"));
        engine.KillByTarget(box);                                  // no target set: nothing matches
        Assert.True(t.IsPlaying);
        t.SetTarget(box);
        // The return value is the number killed. Setting the target on the line above is what
        // makes the tween match; the box passed to FromTo does not count as its target.
        Assert.Equal(1, engine.KillByTarget(box));
        engine.Update(2f);
        // Still the box's initial 0 and not the start value 3: creating a tween writes nothing
        // before its first update.
        Assert.Equal(0f, box.Value);
        Assert.Empty(log);
    }

    [Fact]
    public void CallbackMayKillItsOwnSequenceAndStartAnother()
    {
        var box = new FloatBox();
        // Assigned first because the callback captures the variable; by the time it runs, the
        // variable holds the real handle.
        SequenceHandle first = default;
        TweenHandle started = default;
        first = engine.Sequence()
            .AppendCallback(() =>
            {
                log.Add("one");
                // Both callbacks are due at time 0, so the same Update would go on to "two" if the
                // kill did not take effect at once.
                first.Kill();
                started = engine.FromTo(box, FloatBox.Set, 0f, 10f, 1f).SetEase(Ease.Linear).SetId("next");
            })
            .AppendCallback(() => log.Add("two"))
            .OnComplete(() => log.Add("complete"));

        engine.Update(0.5f);
        Assert.Equal(new[] { "one" }, log);
        Assert.False(first.IsPlaying);
        // Created inside the update: it has not moved yet, and starts with the next one.
        Assert.True(engine.IsPlaying("next"));
        Assert.Equal(0f, box.Value);
        engine.Update(0.5f);
        // Half of a linear 1 s run from 0 to 10. The value would be 10 if the update that created
        // the tween had also advanced it.
        Assert.Equal(5f, box.Value);
        Assert.True(started.IsPlaying);
    }

    [Fact]
    public void CallbackMayKillEverythingMidUpdate()
    {
        var box = new FloatBox();
        // The sequence is created before the tween, and its kill must also reach the tween that
        // this update has yet to move.
        engine.Sequence().AppendCallback(() => engine.KillAll()).AppendCallback(() => log.Add("after"));
        engine.FromTo(box, FloatBox.Set, 1f, 2f, 1f);
        engine.Update(0.5f);
        Assert.Empty(log);
        // The tween would have written a value of at least 1, so 0 shows that it was never
        // stepped.
        Assert.Equal(0f, box.Value);
        Assert.Equal(0, engine.PlayingCount);
    }

    [Fact]
    public void KillByIdReachesEveryTargetAndLeavesOtherIds()
    {
        object screenA = new(), screenB = new();
        SequenceHandle showA = engine.Sequence().AppendInterval(1f).SetId("tween.show").SetTarget(screenA);
        SequenceHandle showB = engine.Sequence().AppendInterval(1f).SetId("tween.show").SetTarget(screenB);
        SequenceHandle hideA = engine.Sequence().AppendInterval(1f).SetId("tween.hide").SetTarget(screenA);
        engine.Update(0.1f);

        // One id can be shared: both "tween.show" sequences go although their targets differ, and
        // "tween.hide" stays although it shares screenA.
        Assert.Equal(2, engine.KillById("tween.show"));
        Assert.False(showA.IsPlaying);
        Assert.False(showB.IsPlaying);
        Assert.False(engine.IsPlaying("tween.show"));
        Assert.True(engine.IsPlaying("tween.hide"));
        Assert.True(engine.IsPlayingTarget(screenA));
        // Only hideA is left on screenA, as showA was killed by its id.
        Assert.Equal(1, engine.KillByTarget(screenA));
        Assert.False(hideA.IsPlaying);
        Assert.Equal(0, engine.KillById("tween.show"));
    }

    [Fact]
    public void LookupSeesANewSequenceAtOnceAndIgnoresAFinishedOne()
    {
        Transform ball = new GameObject().Transform;
        // The zero-length scale at the end adds no time, so the whole sequence lasts 0.3 s.
        SequenceHandle cooldown = engine.Sequence()
            .AppendInterval(0.3f)
            .Append(engine.ScaleTo(ball, Vector3.One, 0f))
            .SetId("collision.plane");
        Assert.True(engine.IsPlaying("collision.plane"));          // same frame, before any update
        // 17 frames are about 0.283 s, just short of the end, so the id must still be found.
        for (int i = 0; i < 17; i++) engine.Update(1f / 60f);
        Assert.True(engine.IsPlaying("collision.plane"));
        engine.Update(1f / 60f);                                    // 18 frames: 0.3 s
        Assert.False(engine.IsPlaying("collision.plane"));
        Assert.False(cooldown.IsPlaying);
        // The handle is stale once the sequence has finished, so it no longer gives the id.
        Assert.Null(cooldown.Id);
    }

    [Fact]
    public void TweenWhoseTargetIsGoneIsDiscarded()
    {
        var box = new FloatBox();
        var target = new Target();
        TweenHandle t = engine.FromTo(box, FloatBox.Set, 0f, 10f, 1f).SetTarget(target).OnComplete(() => log.Add("complete"));
        engine.Update(0.25f);
        // Remembered because the default ease decides how far the tween has come after a quarter
        // of its time.
        float before = box.Value;
        target.Alive = false;
        engine.Update(0.25f);
        Assert.False(t.IsPlaying);
        // The target is checked before the value is written, so the update that discards the tween
        // does not move the box, and OnComplete does not run.
        Assert.Equal(before, box.Value);
        Assert.Empty(log);
    }

    [Fact]
    public void FailingCallbackKillsOnlyItsOwnSequence()
    {
        var box = new FloatBox();
        SequenceHandle broken = engine.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("broken on purpose"))
            .AppendCallback(() => log.Add("after"));
        TweenHandle healthy = engine.FromTo(box, FloatBox.Set, 0f, 10f, 1f).SetEase(Ease.Linear);
        engine.Update(0.5f);
        Assert.False(broken.IsPlaying);
        Assert.True(healthy.IsPlaying);
        // The healthy tween got its full 0.5 s step, half of 0 to 10, although the sequence
        // created before it failed.
        Assert.Equal(5f, box.Value);
        Assert.Empty(log);
    }

    /// <summary>
    /// A target that can report itself gone. Clearing Alive stands for the destruction of an object
    /// whose tweens are still running.
    /// </summary>
    sealed class Target : ITweenTarget
    {
        public bool Alive = true;
        public bool IsTweenTargetAlive => Alive;
    }
}
