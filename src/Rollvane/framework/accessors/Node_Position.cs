/*
 * Reads and writes a node's place relative to its parent, choosing the store by whether the
 * component cache holds a RectTransform: the anchored position if so, the transform's local
 * position if not. Every setter ends in the three-number SetPosition, where that choice is made.
 */
using System.Numerics;

namespace Torvik;

/// <summary>Local positions; an interface element's x and y are its anchored position.</summary>
public static class Node_Position
{
    public static Vector3 GetPosition(Node node)
    {
        Base.Components c = node.GetComponents();
        // An anchored position has two axes, so z is filled with 0; GetPositionZ reads the
        // transform's own z instead.
        if (c.rectTransform is { } rect) return new Vector3(rect.AnchoredPosition, 0f);
        return node.Transform.LocalPosition;
    }

    public static float GetPositionX(Node node) => GetPosition(node).X;
    public static float GetPositionY(Node node) => GetPosition(node).Y;
    public static float GetPositionZ(Node node) => node.Transform.LocalPosition.Z;

    public static void SetPosition(Node node, Vector3 position) => SetPosition(node, position.X, position.Y, position.Z);

    public static void SetPosition(Node node, double x, double y, double z)
    {
        Base.Components c = node.GetComponents();
        // For an interface element z is dropped here, and only x and y take effect.
        if (c.rectTransform is { } rect) rect.AnchoredPosition = new Vector2((float)x, (float)y);
        else node.Transform.LocalPosition = new Vector3((float)x, (float)y, (float)z);
    }

    /// <summary>
    /// Passes the current z on, so (3, 4, 5) moved to (7, 8) becomes (7, 8, 5).
    /// </summary>
    public static void SetPosition(Node node, double x, double y) => SetPosition(node, x, y, GetPositionZ(node));

    public static void SetPosition(Node node, Vector2 position) => SetPosition(node, position.X, position.Y);

    public static void SetPositionX(Node node, double x)
    {
        Vector3 p = GetPosition(node);
        SetPosition(node, x, p.Y, GetPositionZ(node));
    }

    public static void SetPositionY(Node node, double y)
    {
        Vector3 p = GetPosition(node);
        SetPosition(node, p.X, y, GetPositionZ(node));
    }

    public static void SetPositionZ(Node node, double z)
    {
        Vector3 p = GetPosition(node);
        SetPosition(node, p.X, p.Y, z);
    }
}
