namespace Rollvane.Engine.Tweening;

/// <summary>
/// Tweens, waits and callbacks one after another. An update walks the timeline in order from the old
/// position to the new one, so a tween that ends mid-update lands on its end value, the callbacks
/// passed run in turn, and the time left over already moves the next tween.
/// </summary>
internal sealed class SequenceRecord : Animation
{
    readonly List<SequenceItem> items = new();
    long length;

    internal override long CycleTicks => length;

    internal void AppendTween(TweenRecord tween)
    {
        tween.Parent = this;
        tween.State = AnimationState.Playing;
        long d = tween.CycleTicks;
        items.Add(new SequenceItem(tween, null, length, d));
        length += d;
    }

    internal void AppendInterval(float seconds) => length += TweenTime.ToTicks(seconds);

    internal void AppendCallback(Action callback) => items.Add(new SequenceItem(null, callback, length, 0));

    internal override bool Render(long from, long to, bool forward, bool inclusive, long increments, int generation)
    {
        // Count is read each pass: a callback may append to this very sequence.
        if (forward)
        {
            for (int i = 0; i < items.Count; i++)
            {
                SequenceItem item = items[i];
                long a = item.Start;
                if (a > to) break;
                if (item.IsPoint)
                {
                    if (a < from || (a == from && !inclusive)) continue;
                    if (item.Callback is not null)
                    {
                        item.Callback();
                        if (!StillRunning(generation)) return false;
                    }
                    else item.Tween!.ApplyAt(1f, increments);
                }
                else if (a + item.Length > from)
                {
                    item.Tween!.ApplyAt(Progress(item, to), increments);
                }
            }
            return true;
        }

        for (int i = items.Count - 1; i >= 0; i--)
        {
            SequenceItem item = items[i];
            long a = item.Start;
            long b = a + item.Length;
            if (b < to) break;
            if (item.IsPoint)
            {
                if (a > from || (a == from && !inclusive)) continue;
                if (item.Callback is not null)
                {
                    item.Callback();
                    if (!StillRunning(generation)) return false;
                }
                else item.Tween!.ApplyAt(0f, increments);
            }
            else if (a < from)
            {
                item.Tween!.ApplyAt(Progress(item, to), increments);
            }
        }
        return true;
    }

    static float Progress(in SequenceItem item, long position) =>
        (float)Math.Clamp((double)(position - item.Start) / item.Length, 0.0, 1.0);

    internal override void Rewind()
    {
        // Latest first, so where tweens share a property the earliest start wins.
        for (int i = items.Count - 1; i >= 0; i--)
        {
            TweenRecord? tween = items[i].Tween;
            if (tween is not null && tween.Captured) tween.ApplyAt(0f, 0);
        }
    }

    protected override void Clear()
    {
        for (int i = 0; i < items.Count; i++) items[i].Tween?.Release();
        items.Clear();
        length = 0;
    }
}
