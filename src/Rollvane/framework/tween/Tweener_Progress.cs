/*
 * Tweens an image's fill amount through a static getter and setter pair, then queues the tween on
 * the node's sequence with Tweener_Move.Append.
 */
using Rollvane.Engine.Tweening;
using Rollvane.Engine.Ui;

namespace Torvik;

public static class Tweener_Progress
{
    static readonly Func<object, float> getFill = o => ((Image)o).FillAmount;
    static readonly Action<object, float> setFill = (o, v) => ((Image)o).FillAmount = v;

    /// <summary>Animates the fill amount of the object's interface image; nothing without one.</summary>
    public static TweenHandle Progress(Node node, double time, double value)
    {
        // Without an image nothing is appended, so later steps do not wait out the given time.
        if (node.GetComponents().imageRenderer is not { } image) return TweenHandle.None;
        return Tweener_Move.Append(node, node.Tweens.To(image, getFill, setFill, (float)value, (float)time));
    }
}
