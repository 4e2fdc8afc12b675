using System.Numerics;
using Rollvane.Engine.Tweening;

namespace Torvik;

public static class Tweener_Rotate
{
    /// <summary>Turns to the world Euler angles (x, y, z) the shortest way.</summary>
    public static TweenHandle Rotate(Node node, double time, double x, double y, double z) =>
        Tweener_Move.Append(node, node.Tweens.RotateTo(node.Transform, new Vector3((float)x, (float)y, (float)z), (float)time));

    /// <summary>Turns about z to rotation, keeping the local x and y angles.</summary>
    public static TweenHandle Rotate(Node node, double time, double rotation)
    {
        Vector3 local = node.Transform.LocalEulerAngles;
        return Tweener_Move.Append(node, node.Tweens.LocalRotateTo(node.Transform, local with { Z = (float)rotation }, (float)time));
    }

    /// <summary>Turns by (x, y, z) degrees locally; concurrent turns add up and may pass 360.</summary>
    public static TweenHandle RotateBy(Node node, double time, double x, double y, double z) =>
        Tweener_Move.Append(node, node.Tweens.RotateBy(node.Transform, new Vector3((float)x, (float)y, (float)z), (float)time));

    public static TweenHandle RotateBy(Node node, double time, double rotation) => RotateBy(node, time, 0, 0, rotation);
}
