using Rollvane.Engine.Tweening;

namespace Torvik;

public static class Tweener_Delay
{
    /// <summary>Appends a wait; returns the sequence.</summary>
    public static TweenHandle Delay(Node node, double time)
    {
        SequenceHandle s = node.GetSequence().AppendInterval((float)time);
        node.SetTween(s);
        return node.GetTween();
    }

    /// <summary>Appends a wait of a random length between the two, both ends possible.</summary>
    public static TweenHandle Delay(Node node, double min, double max) => Delay(node, Math.Random(min, max));
}
