using Rollvane.Engine.Tweening;

namespace Torvik;

public static class Tweener_Misc
{
    /// <summary>Calls back at this point of the timeline.</summary>
    public static TweenHandle Finish(Node node, Action callback)
    {
        node.GetSequence().AppendCallback(callback);
        return TweenHandle.None;
    }

    /// <summary>Calls back each time the sequence completes one loop cycle.</summary>
    public static TweenHandle Complete(Node node, Action callback)
    {
        node.GetSequence().OnStepComplete(callback);
        return TweenHandle.None;
    }

    public static TweenHandle Loops(Node node) => Loops(node, -1, LoopType.Restart);

    public static TweenHandle Loops(Node node, LoopType type) => Loops(node, -1, type);

    /// <summary>Loops the sequence count times; -1 loops forever.</summary>
    public static TweenHandle Loops(Node node, int count, LoopType type)
    {
        node.GetSequence().SetLoops(count, type);
        return TweenHandle.None;
    }

    public static TweenHandle Name(Node node, string name)
    {
        node.GetSequence().SetId(name);
        return TweenHandle.None;
    }
}
