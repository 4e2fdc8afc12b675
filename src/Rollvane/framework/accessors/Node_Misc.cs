using Rollvane.Engine.Ui;

namespace Torvik;

public static class Node_Misc
{
    public static Node? GetParent(Node node) => node.GameObject.Parent?.GetComponent<Node>();

    /// <summary>Re-parents keeping the local values, so the object lands where it sat relative to its old parent.</summary>
    public static void SetParent(Node node, Node parent) => node.GameObject.SetParent(parent.GameObject, worldPositionStays: false);

    public static void SetLayer(Node node, int layer) => node.GameObject.Layer = layer;

    public static void ChangeSprite(Node node, Sprite sprite)
    {
        Base.Components c = node.GetComponents();
        if (c.spriteRenderer is { } s) s.Sprite = sprite;
        if (c.imageRenderer is { } image) image.Sprite = sprite;
    }
}
