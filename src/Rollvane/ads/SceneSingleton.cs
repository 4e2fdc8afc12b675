using Rollvane.Engine.Scene;

/// <summary>
/// One scene component of its kind: the first one created registers itself, a later one in the same
/// world switches its object off. Each world (one game) has its own: a registration left by a game
/// that ran earlier on this thread gives way to the new game's component.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    [ThreadStatic] static T? instance;

    /// <summary>
    /// The registered component. Asked before any was created, it makes one on an object of its own,
    /// outside every world: it answers, but nothing wires or wakes it.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (instance is null)
            {
                var made = new T();
                new GameObject(typeof(T).Name).AddComponent(made);
                instance = made;
            }
            return instance;
        }
    }

    /// <summary>True when this component is the registered one.</summary>
    protected bool IsInstance => ReferenceEquals(instance, this);

    /// <summary>Registers this component, or switches off a duplicate; subclasses call it first.</summary>
    protected override void Wake()
    {
        if (instance is not null && !ReferenceEquals(instance, this) && instance.GameObject.World == GameObject.World)
        {
            GameObject.SetActive(false);
            return;
        }
        instance = (T)this;
    }
}
