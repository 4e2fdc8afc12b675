/*
 * Reads and writes a node's rotation relative to its parent straight on the transform, without the
 * component cache, so it works before Init has run. The single-axis setters read all three angles,
 * replace one and write them back together.
 */
using System.Numerics;

namespace Torvik;

/// <summary>Local Euler angles in degrees.</summary>
public static class Node_Rotation
{
    public static Vector3 GetRotation(Node node) => node.Transform.LocalEulerAngles;
    public static float GetRotationX(Node node) => GetRotation(node).X;
    public static float GetRotationY(Node node) => GetRotation(node).Y;
    public static float GetRotationZ(Node node) => GetRotation(node).Z;

    public static void SetRotation(Node node, Vector3 rotation) => node.Transform.LocalEulerAngles = rotation;

    public static void SetRotation(Node node, double x, double y, double z) =>
        node.Transform.LocalEulerAngles = new Vector3((float)x, (float)y, (float)z);

    /// <summary>A flat turn: (0, 0, rotation), dropping any tilt.</summary>
    public static void SetRotation(Node node, double rotation) => SetRotation(node, 0, 0, rotation);

    public static void SetRotationX(Node node, double x)
    {
        Vector3 r = GetRotation(node);
        SetRotation(node, x, r.Y, r.Z);
    }

    public static void SetRotationY(Node node, double y)
    {
        Vector3 r = GetRotation(node);
        SetRotation(node, r.X, y, r.Z);
    }

    /// <summary>
    /// Keeps the tilt, unlike the one-number SetRotation: from (10, 20, 30), 90 gives (10, 20, 90)
    /// here and (0, 0, 90) there.
    /// </summary>
    public static void SetRotationZ(Node node, double z)
    {
        Vector3 r = GetRotation(node);
        SetRotation(node, r.X, r.Y, z);
    }
}
