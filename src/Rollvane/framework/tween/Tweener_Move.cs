/*
 * Builds position tweens and queues them on the node's sequence. Move and MoveBy pick the anchored
 * position when the node has a RectTransform and the transform's local position otherwise, then
 * hand the tween to Append, which the other tween helpers share.
 */
using System.Numerics;
using Rollvane.Engine.Tweening;
using Rollvane.Engine.Ui;

namespace Torvik;

public static class Tweener_Move
{
    static readonly Func<object, Vector3> getAnchored = o =>
    {
        var rect = (RectTransform)o;
        // The anchored position has only x and y, so depth comes from the local position.
        return new Vector3(rect.AnchoredPosition, rect.Transform.LocalPosition.Z);
    };

    static readonly Action<object, Vector3> setAnchored = (o, v) =>
    {
        var rect = (RectTransform)o;
        rect.AnchoredPosition = new Vector2(v.X, v.Y);
        // Read after the anchored position is set, so writing z back keeps the x and y that
        // assignment produced; an unchanged z skips the write.
        Vector3 local = rect.Transform.LocalPosition;
        if (local.Z != v.Z) rect.Transform.LocalPosition = local with { Z = v.Z };
    };

    /// <summary>Moves the local position, or an interface element's anchored position, to (x, y, z).</summary>
    public static TweenHandle Move(Node node, double time, double x, double y, double z)
    {
        var to = new Vector3((float)x, (float)y, (float)z);
        TweenEngine tweens = node.Tweens;
        TweenHandle t = node.GetComponents().rectTransform is { } rect
            ? tweens.To(rect, getAnchored, setAnchored, to, (float)time)
            : tweens.MoveTo(node.Transform, to, (float)time);
        return Append(node, t);
    }

    /// <summary>Moves by (x, y, z); concurrent moves add up.</summary>
    public static TweenHandle MoveBy(Node node, double time, double x, double y, double z)
    {
        var by = new Vector3((float)x, (float)y, (float)z);
        TweenEngine tweens = node.Tweens;
        TweenHandle t = node.GetComponents().rectTransform is { } rect
            ? tweens.By(rect, getAnchored, setAnchored, by, (float)time)
            : tweens.MoveBy(node.Transform, by, (float)time);
        return Append(node, t);
    }

    public static TweenHandle MoveBy(Node node, double time, double x, double y) => MoveBy(node, time, x, y, 0);

    /// <summary>
    /// Appending makes the tween start after the steps already queued: two one-second moves in a
    /// row take two seconds. SetTween then records it on the node, and the handle returned is the
    /// one the node reports.
    /// </summary>
    internal static TweenHandle Append(Node node, TweenHandle t)
    {
        node.GetSequence().Append(t);
        node.SetTween(t);
        return node.GetTween();
    }
}
