using Rollvane.Engine.Scene;

namespace Torvik.Application.Scene;

/// <summary>Makes the controller's pools: one object each under "Pools", holding its template.</summary>
public sealed class ScenePools
{
    readonly GameObject parent;

    public ScenePools(GameObject root)
    {
        parent = new GameObject("Pools");
        parent.SetParent(root);
    }

    public Pool Make(string name, Func<GameObject> build)
    {
        var o = new GameObject("pool." + name);
        Pool pool = o.AddComponent(new Pool { reference = new Template(name, build) });
        o.SetParent(parent);
        return pool;
    }
}
