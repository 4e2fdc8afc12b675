using Rollvane.Engine.Ui;

namespace Torvik;

public static class Node_Misc
{
    public static Node? GetParent(Node node) => node.GameObject.Parent?.GetComponent<Node>();

    /// <summary>
    /// Re-parents keeping the local values, so the object lands where it sat relative to its old parent.
    /// With no parent the object moves to the scene's root keeping its world pose and its activity.
    /// </summary>
    public static void SetParent(Node node, Node? parent)
    {
        if (parent is null) node.GameObject.SetParent(null, worldPositionStays: true);
        else node.GameObject.SetParent(parent.GameObject, worldPositionStays: false);
    }

    public static void SetLayer(Node node, int layer) => node.GameObject.Layer = layer;

    public static void ChangeSprite(Node node, Sprite sprite)
    {
        Base.Components c = node.GetComponents();
        if (c.spriteRenderer is { } s) s.Sprite = sprite;
        if (c.imageRenderer is { } image) image.Sprite = sprite;
    }
}
