/*
 * Checks what tweens and sequences do when SetLoops repeats them, a fixed number of times or
 * endlessly with -1. Each test builds its own TweenEngine, sets up the loops before the first
 * update and then moves time on by hand with Update, so the expected values follow from the
 * elapsed seconds. Results are read from a FloatBox, a Transform or counters raised by callbacks.
 */
using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Tweening;
using Xunit;

namespace Rollvane.Engine.Tests.Tweening;

public class LoopTests
{
    // 0 -> 10 in 1 s, linear, three cycles.
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 2.75f, 7.5f)]
    [InlineData(LoopType.Restart, 9f, 10f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 9f, 10f)]
    [InlineData(LoopType.Incremental, 1.25f, 12.5f)]
    [InlineData(LoopType.Incremental, 2.75f, 27.5f)]
    [InlineData(LoopType.Incremental, 9f, 30f)]
    public void ValueIsAPureFunctionOfElapsedTime(LoopType type, float time, float expected)
    {
        // One long step and many short ones must agree.
        Assert.Equal(expected, Run(type, time, steps: 1), 4);
        // Steps of 0.05 s: 0.5 s gives 10 of them, 9 s gives 180. The quotient is rounded because
        // a float just under a whole number would lose a step in the cast.
        Assert.Equal(expected, Run(type, time, steps: (int)MathF.Round(time / 0.05f)), 4);
    }

    /// <summary>
    /// A fresh engine and box per call keep the two runs apart. Yoyo's third cycle runs forward
    /// again, so it rests on 10 at 9 s; Incremental adds 10 per finished cycle, so 2.75 s gives 20
    /// + 7.5.
    /// </summary>
    static float Run(LoopType type, float time, int steps)
    {
        var engine = new TweenEngine { DefaultEase = Ease.Linear };
        var box = new FloatBox();
        engine.FromTo(box, FloatBox.Set, 0f, 10f, 1f).SetLoops(3, type);
        for (int i = 0; i < steps; i++) engine.Update(time / steps);
        return box.Value;
    }

    [Fact]
    public void YoyoSequenceMovesBackAndCallbacksRunOnEachCrossing()
    {
        var engine = new TweenEngine { DefaultEase = Ease.Linear };
        Transform t = new GameObject().Transform;
        int atStart = 0, atMiddle = 0;
        engine.Sequence()
            .AppendCallback(() => atStart++)
            .Append(engine.MoveTo(t, new Vector3(4, 0, 0), 1f))
            .AppendCallback(() => atMiddle++)
            .Append(engine.MoveTo(t, new Vector3(-4, 0, 0), 1f))
            .SetLoops(-1, LoopType.Yoyo);

        engine.Update(0.5f);
        Assert.Equal((1, 0), (atStart, atMiddle));
        engine.Update(1f);                                       // 1.5 s: past the middle
        Assert.Equal(0f, t.LocalPosition.X, 4);
        Assert.Equal((1, 1), (atStart, atMiddle));
        engine.Update(1f);                                       // 2.5 s: on the way back
        Assert.Equal(0f, t.LocalPosition.X, 4);
        Assert.Equal((1, 1), (atStart, atMiddle));
        // The backward cycle lasts from 2 s to 4 s and meets the middle callback at 3 s and the
        // first one at 4 s, so both counts rise by one.
        engine.Update(1.5f);                                     // 4.0 s: back at the start
        Assert.Equal(0f, t.LocalPosition.X, 4);
        Assert.Equal((2, 2), (atStart, atMiddle));
        engine.Update(1f);                                       // 5.0 s: the turning point is not crossed twice
        Assert.Equal(4f, t.LocalPosition.X, 4);
        Assert.Equal((2, 3), (atStart, atMiddle));
    }

    [Fact]
    public void RestartPutsEveryTweenOfTheSequenceBackToItsStart()
    {
        var engine = new TweenEngine { DefaultEase = Ease.Linear };
        Transform t = new GameObject().Transform;
        var alpha = new FloatBox { Value = 1f };
        engine.Sequence()
            .Append(engine.ScaleTo(t, new Vector3(3), 1f))
            .Append(engine.To(alpha, FloatBox.Get, FloatBox.Set, 0f, 1f))
            .SetLoops(2);
        // A cycle is 2 s, so the scale is halfway from 1 to 3 again. The alpha tween has not begun
        // its second run, so only the restart can have put its 1 back.
        engine.Update(2.5f);                                     // half into the second cycle
        Assert.Equal(new Vector3(2), t.LocalScale);
        Assert.Equal(1f, alpha.Value);                           // not left at 0 from the first cycle
        engine.Update(2f);
        Assert.Equal(0f, alpha.Value);
    }

    [Fact]
    public void IncrementalSpinKeepsTurningBeyondAFullTurn()
    {
        var engine = new TweenEngine { DefaultEase = Ease.Linear };
        Transform coin = new GameObject().Transform;
        engine.Sequence()
            .Append(engine.RotateBy(coin, new Vector3(0, 180, 0), 1f))
            .SetLoops(-1, LoopType.Incremental);
        engine.Update(2.5f);                                     // 450 degrees
        Assert.Equal(90f, coin.LocalEulerAngles.Y, 2);
        for (int i = 0; i < 1000; i++) engine.Update(0.25f);     // 250 s more: 45000 degrees, a whole number of turns
        Assert.Equal(90f, coin.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void PerCycleCallbacksRunOncePerCycleThenCompletionOnce()
    {
        var engine = new TweenEngine();
        int cycles = 0, completions = 0, inside = 0;
        SequenceHandle s = engine.Sequence()
            .AppendCallback(() => inside++)
            .AppendInterval(0.5f)
            .SetLoops(4)
            .OnStepComplete(() => cycles++)
            .OnComplete(() => completions++);

        // Cycles end at 0.5 s and 1 s, but the callback heading each cycle has run at 0, 0.5 and 1
        // s: two against three.
        engine.Update(1.25f);
        Assert.Equal((2, 0, 3), (cycles, completions, inside));
        engine.Update(1f);
        Assert.Equal((4, 1, 4), (cycles, completions, inside));
        Assert.False(s.IsPlaying);
        engine.Update(1f);
        Assert.Equal((4, 1, 4), (cycles, completions, inside));
    }

    [Fact]
    public void EndlessCallbackLoopRunsAtOnceThenEveryPeriod()
    {
        // A callback followed by a wait, looping forever: it fires at 0, 1, 2, ... seconds.
        var engine = new TweenEngine();
        var times = new List<double>();
        double now = 0;
        engine.Sequence().AppendCallback(() => times.Add(now)).AppendInterval(1f).SetLoops(-1);
        for (int i = 1; i <= 12; i++)
        {
            // Set before Update because the callback reads the captured variable. An entry is thus
            // the time at the end of the update that ran it, and the run due at 0 s is logged as
            // 0.25.
            now = i * 0.25;
            engine.Update(0.25f);
        }
        Assert.Equal(new[] { 0.25, 1.0, 2.0, 3.0 }, times);
    }

    [Fact]
    public void EmptyEndlessSequenceDoesNotHangTheUpdate()
    {
        var engine = new TweenEngine();
        int runs = 0;
        // Without an interval a cycle lasts 0 s, so no number of cycles would use up the elapsed
        // time. One run per update is expected instead.
        SequenceHandle s = engine.Sequence().AppendCallback(() => runs++).SetLoops(-1);
        engine.Update(1f);
        engine.Update(1f);
        Assert.Equal(2, runs);
        Assert.True(s.IsPlaying);
    }
}
