namespace Rollvane.Engine.Scene;

/// <summary>
/// A factory for one kind of object tree. The prototype is built once, kept outside any world and never
/// woken, so its settings can be read; <see cref="Instantiate"/> builds a fresh copy each time.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    GameObject? prototype;

    public string Name { get; } = name;

    public GameObject Prototype => prototype ??= build();

    /// <summary>Builds a copy and places it under the parent, or at the root of the world.</summary>
    public GameObject Instantiate(World world, GameObject? parent = null)
    {
        GameObject root = build();
        if (parent is null) world.AddRoot(root);
        else root.SetParent(parent, worldPositionStays: false);
        return root;
    }
}
