/*
 * Schedule stamps each call with a due time counted from Now, which Run updates before it picks,
 * removes and calls whatever has fallen due.
 */
namespace Rollvane.Engine.Scene;

/// <summary>Operations called once after a delay of game time, in the order they fall due.</summary>
public sealed class DelayedCalls
{
    struct Entry
    {
        public Component Owner;
        public Action Action;
        public double Due;
    }

    readonly List<Entry> entries = new(16);

    public int Count => entries.Count;

    internal double Now { get; set; }

    public void Schedule(Component owner, Action action, float delay) =>
        entries.Add(new Entry { Owner = owner, Action = action, Due = Now + Math.Max(0f, delay) });

    public void Cancel(Component owner)
    {
        // Backwards, so that removing an entry never skips the one after it.
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Owner == owner) entries.RemoveAt(i);
    }

    internal void Run(double now)
    {
        Now = now;
        while (true)
        {
            int next = -1;
            // The strict comparison lets equal due times run in list order.
            for (int i = 0; i < entries.Count; i++)
                if (entries[i].Due <= now && (next < 0 || entries[i].Due < entries[next].Due)) next = i;
            if (next < 0) return;
            Action action = entries[next].Action;
            // Removed before the call, since the action may itself schedule or cancel; the rescan
            // then finds even a new zero-delay call.
            entries.RemoveAt(next);
            action();
        }
    }
}
