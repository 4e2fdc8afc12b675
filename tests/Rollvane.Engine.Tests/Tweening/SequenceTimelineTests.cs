using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Tweening;
using Xunit;

namespace Rollvane.Engine.Tests.Tweening;

public class SequenceTimelineTests
{
    readonly TweenEngine engine = new() { DefaultEase = Ease.Linear };
    readonly Transform transform = new GameObject("mover").Transform;
    readonly List<string> log = new();

    // move x to 4 in 1 s, wait 0.5 s, callback, move y to 8 in 1 s
    SequenceHandle Build() => engine.Sequence()
        .Append(engine.MoveTo(transform, new Vector3(4, 0, 0), 1f))
        .AppendInterval(0.5f)
        .AppendCallback(() => log.Add($"callback x={transform.LocalPosition.X} y={transform.LocalPosition.Y}"))
        .Append(engine.MoveTo(transform, new Vector3(4, 8, 0), 1f))
        .OnComplete(() => log.Add("complete"));

    [Fact]
    public void ItemsRunInOrderAtTheirExactTimes()
    {
        SequenceHandle s = Build();
        var seen = new List<(int Update, Vector3 Position, int Logged)>();
        for (int i = 1; i <= 12; i++)
        {
            engine.Update(0.25f);
            seen.Add((i, transform.LocalPosition, log.Count));
        }

        Assert.Equal(new Vector3(1, 0, 0), seen[0].Position);
        Assert.Equal(new Vector3(4, 0, 0), seen[3].Position);   // 1.0 s: first move ends
        Assert.Equal(new Vector3(4, 0, 0), seen[4].Position);   // 1.25 s: waiting
        Assert.Equal(0, seen[4].Logged);
        Assert.Equal(1, seen[5].Logged);                        // 1.5 s: the callback, not a frame early
        Assert.Equal(new Vector3(4, 2, 0), seen[6].Position);   // 1.75 s
        Assert.Equal(new Vector3(4, 6, 0), seen[8].Position);   // 2.25 s
        Assert.Equal(1, seen[8].Logged);
        Assert.Equal(new Vector3(4, 8, 0), seen[9].Position);   // 2.5 s: the end, and completion
        Assert.Equal(2, seen[9].Logged);
        Assert.Equal(new[] { "callback x=4 y=0", "complete" }, log);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void LeftoverTimeCarriesIntoTheNextItemWithinOneUpdate()
    {
        SequenceHandle s = Build();
        engine.Update(0.75f);
        Assert.Equal(new Vector3(3, 0, 0), transform.LocalPosition);

        // 0.75 -> 1.75: the first move lands on its end, the callback runs, the second move is a quarter done.
        engine.Update(1f);
        Assert.Equal(new[] { "callback x=4 y=0" }, log);
        Assert.Equal(new Vector3(4, 2, 0), transform.LocalPosition);

        // One long step past the end finishes everything exactly once.
        engine.Update(10f);
        Assert.Equal(new Vector3(4, 8, 0), transform.LocalPosition);
        Assert.Equal(new[] { "callback x=4 y=0", "complete" }, log);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void LaterMoveStartsFromWhereTheEarlierOneEnded()
    {
        // The second "to" tween reads its start only when the sequence reaches it.
        var box = new FloatBox();
        engine.Sequence()
            .Append(engine.To(box, FloatBox.Get, FloatBox.Set, 10f, 1f))
            .Append(engine.To(box, FloatBox.Get, FloatBox.Set, 0f, 1f));
        engine.Update(1.5f);
        Assert.Equal(5f, box.Value);
    }

    [Fact]
    public void ZeroLengthTweenAndEmptySequenceFinishAtTheFirstUpdate()
    {
        SequenceHandle cooldown = engine.Sequence()
            .AppendInterval(0.3f)
            .Append(engine.ScaleTo(transform, new Vector3(2), 0f));
        SequenceHandle empty = engine.Sequence();
        engine.Update(0.1f);
        Assert.False(empty.IsPlaying);
        Assert.True(cooldown.IsPlaying);
        Assert.Equal(Vector3.One, transform.LocalScale);
        engine.Update(0.1f);
        engine.Update(0.1f);                                    // three 0.1 s frames reach 0.3 s
        Assert.Equal(new Vector3(2), transform.LocalScale);
        Assert.False(cooldown.IsPlaying);
    }
}
