using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Torvik;

/// <summary>
/// Colour and opacity on whichever drawable components the object has, in a fixed precedence. Each kind
/// keeps its colour in one place: sprite renderers, interface graphics and text meshes their own colour,
/// canvas groups their alpha, mesh renderers and trails their material's colour.
/// </summary>
public static class Node_Color
{
    public static Color GetColor(Node node)
    {
        Base.Components c = node.GetComponents();
        if (c.spriteRenderer is { } sprite) return sprite.Color;
        if (c.meshRenderer?.Material is { } material) return material.Color;
        return new Color(0, 0, 0, 1);
    }

    public static void SetColor(Node node, double r, double g, double b, double a) =>
        SetColor(node, new Color((float)r, (float)g, (float)b, (float)a));

    public static void SetColor(Node node, Color color)
    {
        Base.Components c = node.GetComponents();
        if (c.spriteRenderer is { } sprite) sprite.Color = color;
        if (c.imageRenderer is { } image) image.Color = color;
        if (c.meshRenderer?.Material is { } material) material.Color = color;
        if (c.text is { } text) text.Color = color;
        if (c.textMesh is { } mesh) mesh.Color = color;
    }

    /// <summary>The colour of one given component; opaque black for one without a colour.</summary>
    public static Color GetColor(Component component) => component switch
    {
        SpriteRenderer s => s.Color,
        Graphic g => g.Color,
        TextMesh t => t.Color,
        Renderer { Material: { } m } => m.Color,
        _ => new Color(0, 0, 0, 1),
    };

    /// <summary>Sets the colour of one given component (sprite renderer, image, text, text mesh, mesh renderer or trail).</summary>
    public static void SetColor(Component component, Color color)
    {
        switch (component)
        {
            case SpriteRenderer s: s.Color = color; break;
            case Graphic g: g.Color = color; break;
            case TextMesh t: t.Color = color; break;
            case Renderer { Material: { } m }: m.Color = color; break;
        }
    }

    public static float GetFade(Node node)
    {
        Base.Components c = node.GetComponents();
        if (c.spriteRenderer is { } sprite) return sprite.Color.A;
        if (c.imageRenderer is { } image) return image.Color.A;
        if (c.meshRenderer?.Material is { } material) return material.Color.A;
        if (c.canvasRenderer is { } group) return group.Alpha;
        if (c.text is { } text) return text.Color.A;
        if (c.textMesh is { } mesh) return mesh.Color.A;
        return 0f;
    }

    public static float GetFade(Component component) => component switch
    {
        CanvasGroup group => group.Alpha,
        _ => GetColor(component).A,
    };

    public static void SetFade(Node node, double fade)
    {
        Base.Components c = node.GetComponents();
        float a = (float)fade;
        if (c.spriteRenderer is { } sprite) sprite.Color = sprite.Color.WithAlpha(a);
        if (c.imageRenderer is { } image) image.Color = image.Color.WithAlpha(a);
        if (c.meshRenderer?.Material is { } material) material.Color = material.Color.WithAlpha(a);
        if (c.canvasRenderer is { } group) group.Alpha = a;
        if (c.text is { } text) text.Color = text.Color.WithAlpha(a);
        if (c.textMesh is { } mesh) mesh.Color = mesh.Color.WithAlpha(a);
    }

    public static void SetFade(Component component, double fade)
    {
        float a = (float)fade;
        if (component is CanvasGroup group) group.Alpha = a;
        else if (HasColor(component)) SetColor(component, GetColor(component).WithAlpha(a));
    }

    static bool HasColor(Component component) => component is SpriteRenderer or Graphic or TextMesh or Renderer { Material: not null };
}
