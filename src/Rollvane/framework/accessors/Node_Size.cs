/*
 * Measures a node in two ways: GetSize takes the world bounds of the cached renderer, while width
 * and height come from the sprite renderer or, failing that, the RectTransform.
 */
using System.Numerics;

namespace Torvik;

public static class Node_Size
{
    /// <summary>The size of the renderer's world bounds; zero without a renderer.</summary>
    public static Vector3 GetSize(Node node)
    {
        Base.Components c = node.GetComponents();
        return c.renderer is { } r ? r.WorldBounds.Size : Vector3.Zero;
    }

    public static float GetWidth(Node node)
    {
        Base.Components c = node.GetComponents();
        // The sprite renderer wins when both are present; a node with neither measures 0.
        if (c.spriteRenderer is { } s) return s.Size.X;
        if (c.rectTransform is { } rect) return rect.Width;
        return 0f;
    }

    public static float GetHeight(Node node)
    {
        Base.Components c = node.GetComponents();
        if (c.spriteRenderer is { } s) return s.Size.Y;
        if (c.rectTransform is { } rect) return rect.Height;
        return 0f;
    }

    /// <summary>
    /// Only the node's own local scale enters, not its parents': width 2 at scale 1.5 gives 3.
    /// </summary>
    public static float GetWidthScaled(Node node) => GetWidth(node) * Node_Scale.GetScale(node);
    public static float GetHeightScaled(Node node) => GetHeight(node) * Node_Scale.GetScale(node);
}
