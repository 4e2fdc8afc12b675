/*
 * Creates scale tweens on the node's transform and queues each through Tweener_Move.Append; Scale
 * goes to an absolute size, ScaleBy adds to the present one.
 */
using System.Numerics;
using Rollvane.Engine.Tweening;

namespace Torvik;

public static class Tweener_Scale
{
    public static TweenHandle Scale(Node node, double time, double x, double y, double z) =>
        Tweener_Move.Append(node, node.Tweens.ScaleTo(node.Transform, new Vector3((float)x, (float)y, (float)z), (float)time));

    public static TweenHandle Scale(Node node, double time, double scale) => Scale(node, time, scale, scale, scale);

    /// <summary>Adds (x, y, z) to the local scale over time; concurrent scale-bys add up.</summary>
    public static TweenHandle ScaleBy(Node node, double time, double x, double y, double z) =>
        Tweener_Move.Append(node, node.Tweens.ScaleBy(node.Transform, new Vector3((float)x, (float)y, (float)z), (float)time));

    /// <summary>
    /// Adds the same amount to each axis, so proportions can change: (1, 2, 1) by 0.5 ends at (1.5,
    /// 2.5, 1.5).
    /// </summary>
    public static TweenHandle ScaleBy(Node node, double time, double scale) => ScaleBy(node, time, scale, scale, scale);
}
