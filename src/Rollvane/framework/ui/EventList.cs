namespace Torvik.Entities;

/// <summary>Callbacks bound in the scene description, run in the order they were added.</summary>
public sealed class EventList
{
    readonly List<Action> actions = new(2);

    public int Count => actions.Count;

    public EventList Add(Action action)
    {
        actions.Add(action ?? throw new ArgumentNullException(nameof(action)));
        return this;
    }

    public void Remove(Action action) => actions.Remove(action);

    /// <summary>Whether the callback (the same method on the same object) is bound.</summary>
    public bool Contains(Action action) => actions.Contains(action);

    /// <summary>Runs every callback; one added or removed meanwhile takes effect at the next run.</summary>
    public void Invoke()
    {
        int n = actions.Count;
        for (int i = 0; i < n && i < actions.Count; i++) actions[i]();
    }
}
