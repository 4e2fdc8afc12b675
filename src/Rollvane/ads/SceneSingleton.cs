using Rollvane.Engine.Scene;

/// <summary>
/// One scene component of type T per game. <see cref="Instance"/> finds it in the loaded scene, or adds
/// an object of its own named after the type. A second one that wakes in the same game switches its
/// object off. The game has one scene for its whole life, so nothing needs keeping across scene loads.
/// </summary>
public class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    /// <summary>The registered one of the bound game, kept with it (<see cref="Torvik.GameContext"/>).</summary>
    static T? instance
    {
        get => Torvik.GameContext.Current?.sceneSingletons.GetValueOrDefault(typeof(T)) as T;
        set
        {
            if (Torvik.GameContext.Current is not { } context) return;
            if (value is null) context.sceneSingletons.Remove(typeof(T));
            else context.sceneSingletons[typeof(T)] = value;
        }
    }

    public static T Instance
    {
        get
        {
            World? scene = LoadedScene.World;
            if (scene is null) throw new InvalidOperationException($"No scene is loaded, so there is no {typeof(T).Name}.");
            if (instance is { } known && known.GameObject.World == scene) return known;
            T found = Find(scene) ?? Make(scene);
            instance = found;
            return found;
        }
    }

    /// <summary>The one of the loaded scene if it has one already, registered or placed; none is made.</summary>
    public static T? Existing
    {
        get
        {
            if (LoadedScene.World is not { } scene) return null;
            if (instance is { } known && known.GameObject.World == scene) return known;
            return Find(scene);
        }
    }

    /// <summary>True when this component is the registered one.</summary>
    protected bool IsInstance => ReferenceEquals(instance, this);

    /// <summary>Subclasses call this first. The one found by <see cref="Instance"/> before it woke stays.</summary>
    protected override void Wake()
    {
        if (instance is { } registered && registered != this && registered.GameObject.World == World)
        {
            GameObject.SetActive(false);
            return;
        }
        instance = (T)this;
    }

    static T Make(World scene)
    {
        var o = new GameObject(typeof(T).Name);
        T made = o.AddComponent(new T());
        scene.AddRoot(o);
        return made;
    }

    static T? Find(World scene)
    {
        for (int i = 0; i < scene.RootCount; i++)
        {
            T? found = scene.GetRoot(i).GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
