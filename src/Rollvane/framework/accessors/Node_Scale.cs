/*
 * Scales a node through its transform and mirrors it through the cached sprite renderer, two
 * independent mechanisms: flipping leaves the scale's sign alone. Single-axis setters rewrite the
 * whole vector with one component replaced.
 */
using System.Numerics;

namespace Torvik;

/// <summary>Local scale, and the sprite renderer's mirroring.</summary>
public static class Node_Scale
{
    /// <summary>
    /// Stands for the whole scale only while the axes are equal, as the one-number SetScale leaves
    /// them; after SetScale(node, 1, 2, 3) it returns 1.
    /// </summary>
    public static float GetScale(Node node) => node.Transform.LocalScale.X;
    public static float GetScaleX(Node node) => node.Transform.LocalScale.X;
    public static float GetScaleY(Node node) => node.Transform.LocalScale.Y;
    public static float GetScaleZ(Node node) => node.Transform.LocalScale.Z;

    public static void SetScale(Node node, double scale) => SetScale(node, scale, scale, scale);

    public static void SetScale(Node node, double x, double y, double z) =>
        node.Transform.LocalScale = new Vector3((float)x, (float)y, (float)z);

    public static void SetScale(Node node, Vector3 scale) => node.Transform.LocalScale = scale;

    public static void SetScaleX(Node node, double x)
    {
        Vector3 s = node.Transform.LocalScale;
        SetScale(node, x, s.Y, s.Z);
    }

    public static void SetScaleY(Node node, double y)
    {
        Vector3 s = node.Transform.LocalScale;
        SetScale(node, s.X, y, s.Z);
    }

    public static void SetScaleZ(Node node, double z)
    {
        Vector3 s = node.Transform.LocalScale;
        SetScale(node, s.X, s.Y, z);
    }

    /// <summary>
    /// False also when the node has no sprite renderer.
    /// </summary>
    public static bool GetFlipX(Node node) => node.GetComponents().spriteRenderer?.FlipX ?? false;
    public static bool GetFlipY(Node node) => node.GetComponents().spriteRenderer?.FlipY ?? false;

    /// <summary>
    /// Does nothing without a sprite renderer, so mesh and interface nodes are not mirrored.
    /// </summary>
    public static void SetFlipX(Node node, bool flip)
    {
        if (node.GetComponents().spriteRenderer is { } s) s.FlipX = flip;
    }

    public static void SetFlipY(Node node, bool flip)
    {
        if (node.GetComponents().spriteRenderer is { } s) s.FlipY = flip;
    }
}
