using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Tweening;
using RColor = Rollvane.Engine.Rendering.Color;
using RMaterial = Rollvane.Engine.Rendering.Material;

namespace Torvik;

/// <summary>
/// Opacity and colour tweens. "The renderer" is the object's drawable (mesh renderer, else sprite
/// renderer, text mesh or trail); each kind is coloured where <see cref="Node_Color"/> keeps its colour.
/// </summary>
public static class Tweener_Color
{
    static readonly Func<object, float> getAlpha = o => Node_Color.GetFade((Component)o);
    static readonly Action<object, float> setAlpha = (o, v) => Node_Color.SetFade((Component)o, v);
    static readonly Func<object, RColor> getColor = o => o is RMaterial m ? m.Color : Node_Color.GetColor((Component)o);
    static readonly Action<object, RColor> setColor = (o, c) =>
    {
        if (o is RMaterial m) m.Color = c;
        else Node_Color.SetColor((Component)o, c);
    };

    /// <summary>The renderer if it has a colour to animate (a mesh renderer or trail without a material has none).</summary>
    static Renderer? Coloured(Renderer? renderer) => renderer is TextMesh or { Material: not null } ? renderer : null;

    /// <summary>Fades the first of: canvas group, sprite renderer, image, text, renderer; nothing when none.</summary>
    public static TweenHandle Fade(Node node, double time, double fade)
    {
        Base.Components c = node.GetComponents();
        Component? target = (Component?)c.canvasRenderer ?? (Component?)c.spriteRenderer ?? (Component?)c.imageRenderer
            ?? (Component?)c.text ?? Coloured(c.renderer);
        return target is null ? TweenHandle.None : Fade(node, target, time, fade);
    }

    public static TweenHandle Fade(Node node, Component component, double time, double fade) =>
        Tweener_Move.Append(node, node.Tweens.To(component, getAlpha, setAlpha, (float)fade, (float)time));

    public static TweenHandle Color(Node node, double time, double r, double g, double b, double a) =>
        Color(node, time, new RColor((float)r, (float)g, (float)b, (float)a));

    /// <summary>Colours the first of: sprite renderer, renderer (mesh renderer, text mesh or trail), material, image, text; nothing when none.</summary>
    public static TweenHandle Color(Node node, double time, RColor color)
    {
        Base.Components c = node.GetComponents();
        object? target = (object?)c.spriteRenderer ?? (object?)Coloured(c.renderer) ?? c.material ?? (object?)c.imageRenderer ?? c.text;
        return target is null ? TweenHandle.None : Color(node, target, time, color);
    }

    /// <summary>The same on the given component (sprite renderer, image, text, text mesh, mesh renderer, trail) or material.</summary>
    public static TweenHandle Color(Node node, object component, double time, RColor color) =>
        Tweener_Move.Append(node, node.Tweens.To(component, getColor, setColor, color, (float)time));
}
