using Rollvane.Engine.Scene;

namespace Torvik;

/// <summary>
/// The create/destroy lifecycle. Creating switches the object on and runs OnCreate; destroying
/// switches it off, hands a pooled node back to its pool, and runs OnDestroy. Nothing is allocated or freed.
/// </summary>
public class Node : Tweener
{
    public sealed class States
    {
        public bool create;
        public bool pool;
    }

    /// <summary>Create the node by itself at its first frame.</summary>
    public bool autocreate;
    public int _index;
    public Pool? pool;
    public readonly States states = new();

    /// <summary>The cache is filled at wake too, so accessors work on a node shown before its own creation.</summary>
    protected override void Wake()
    {
        Init();
        OnStart();
    }

    protected override void FirstFrame()
    {
        if (states.create || autocreate) Create(true);
        else Destroy(false);
    }

    public virtual void OnStart() { }
    public virtual void OnCreate() { }
    public virtual void OnDestroy() { }

    protected override void Deactivated() => StopTweens();

    public virtual int SetIndex(int index) => _index = index;

    public virtual int GetIndex() => _index;

    public Node Create(bool action)
    {
        if (states.create) return this;
        states.create = true;
        GameObject.SetActive(true);
        Init();
        if (action)
        {
            Node_Physics.ResetVelocity(this);
            OnCreate();
        }
        return this;
    }

    public void Destroy(bool action)
    {
        if (!states.create && action) return;
        states.create = false;
        GameObject.SetActive(false);
        if (states.pool) pool!.Destroy(_index);
        if (action)
        {
            StopTweens();
            OnDestroy();
        }
    }
}
