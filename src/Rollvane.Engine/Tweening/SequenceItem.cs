namespace Rollvane.Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a tween or a callback, at a start in ticks.</summary>
internal readonly record struct SequenceItem(TweenRecord? Tween, Action? Callback, long Start, long Length)
{
    /// <summary>Callbacks and zero-length tweens happen at a point rather than over a span.</summary>
    public bool IsPoint => Callback is not null || Length == 0;
}
