using Rollvane.Engine.Scene;

/// <summary>
/// One scene component of type T per game. <see cref="Instance"/> finds it in the loaded scene, or adds
/// an object of its own named after the type. A second one that wakes in the same game switches its
/// object off. The game has one scene for its whole life, so nothing needs keeping across scene loads.
/// </summary>
public class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    [ThreadStatic] static T? instance;

    public static T Instance
    {
        get
        {
            World? scene = LoadedScene.World;
            if (instance is not null && (scene is null || instance.GameObject.World == scene)) return instance;
            instance = null;
            if (scene is null) throw new InvalidOperationException($"No scene is loaded, so there is no {typeof(T).Name}.");
            instance = Find(scene);
            if (instance is null)
            {
                var o = new GameObject(typeof(T).Name);
                instance = o.AddComponent(new T());
                scene.AddRoot(o);
            }
            return instance;
        }
    }

    /// <summary>True when this component is the registered one.</summary>
    protected bool IsInstance => ReferenceEquals(instance, this);

    /// <summary>Subclasses call this first. The one found by <see cref="Instance"/> before it woke stays.</summary>
    protected override void Wake()
    {
        if (instance is not null && instance != this && instance.GameObject.World == World)
        {
            GameObject.SetActive(false);
            return;
        }
        instance = (T)this;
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
