namespace Rollvane.Engine.Scene;

/// <summary>
/// One object of the scene: a name, a tag, a layer, an active flag, a transform and its components.
/// A new object stays outside the scene, and runs no hooks, until it or an ancestor is added to a world.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>The world this object lives in; null while it is being built or kept as a prototype.</summary>
    public World? World { get; private set; }

    /// <summary>
    /// This object and everything under it keep their FrameUpdate hooks and tweens while the world is
    /// paused (a pause menu, the dialogs it opens, toasts); set on the subtree's top.
    /// </summary>
    public bool UpdatesWhilePaused { get; set; }

    /// <summary>Whether this object or an ancestor updates while paused.</summary>
    public bool RunsWhilePaused
    {
        get
        {
            for (GameObject? o = this; o is not null; o = o.Parent)
                if (o.UpdatesWhilePaused) return true;
            return false;
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    public int ComponentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];

    public GameObject? Parent => Transform.Parent?.GameObject;

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
            throw new InvalidOperationException("A component belongs to one object only.");
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy) component.RunActivation(World!);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match) return match;
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (GameObject? o = this; o is not null; o = o.Parent)
        {
            T? found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        T? own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of type T in this subtree to the list, this object first.</summary>
    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match) results.Add(match);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results);
    }

    public GameObject? FindChild(string name)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            GameObject child = Transform.GetChild(i).GameObject;
            if (child.Name == name) return child;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Sets the parent, keeping the world placement; the child joins or leaves the parent's world.</summary>
    public void SetParent(GameObject? parent, bool worldPositionStays = true) =>
        Transform.SetParent(parent?.Transform, worldPositionStays);

    /// <summary>Position in its world's root list, or -1 while it has a parent or no world.</summary>
    internal int rootIndex = -1;

    /// <summary>
    /// Under a parent the object joins the parent's world; with no parent it stays in the world it was in,
    /// at the top level, keeping its activity.
    /// </summary>
    internal void OnParentChanged()
    {
        if (Parent is { } parent)
        {
            World?.RemoveRoot(this);
            EnterWorld(parent.World);
        }
        else if (World is { } world)
        {
            world.AttachRoot(this);
            RefreshActive();
        }
    }

    internal void EnterWorld(World? world)
    {
        if (World == world)
        {
            RefreshActive();
            return;
        }
        if (world is null)
        {
            // Deactivation hooks still see the world they are leaving.
            SetLeaving(true);
            RefreshActive();
            SetLeaving(false);
        }
        SetWorld(world);
        RefreshActive();
    }

    bool leaving;

    void SetLeaving(bool value)
    {
        leaving = value;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetLeaving(value);
    }

    void SetWorld(World? world)
    {
        World = world;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetWorld(world);
    }

    void RefreshActive()
    {
        bool shouldBeActive = World is not null && !leaving && activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy) return;
        ActiveInHierarchy = shouldBeActive;
        // Hooks may add components or children; index loops see those too.
        for (int i = 0; i < components.Count; i++)
        {
            if (ActiveInHierarchy != shouldBeActive) return;
            if (shouldBeActive) components[i].RunActivation(World!);
            else components[i].RunDeactivation();
        }
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.RefreshActive();
    }

    public override string ToString() => Name;
}
