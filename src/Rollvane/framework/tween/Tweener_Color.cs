using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Tweening;
using Rollvane.Engine.Ui;
using RColor = Rollvane.Engine.Rendering.Color;

namespace Torvik;

public static class Tweener_Color
{
    static readonly Func<object, float> getAlpha = o => Node_Color.GetFade((Component)o);
    static readonly Action<object, float> setAlpha = (o, v) => Node_Color.SetFade((Component)o, v);
    static readonly Func<object, RColor> getColor = o => o switch
    {
        SpriteRenderer s => s.Color,
        Graphic g => g.Color,
        MeshRenderer { Material: { } m } => m.Color,
        Material m => m.Color,
        _ => RColor.Black,
    };
    static readonly Action<object, RColor> setColor = (o, c) =>
    {
        switch (o)
        {
            case SpriteRenderer s: s.Color = c; break;
            case Graphic g: g.Color = c; break;
            case MeshRenderer { Material: { } m }: m.Color = c; break;
            case Material m: m.Color = c; break;
        }
    };

    /// <summary>Fades the first of: canvas group, sprite renderer, image, text, renderer; nothing when none.</summary>
    public static TweenHandle Fade(Node node, double time, double fade)
    {
        Base.Components c = node.GetComponents();
        Component? target = (Component?)c.canvasRenderer ?? (Component?)c.spriteRenderer ?? (Component?)c.imageRenderer
            ?? (Component?)c.text ?? c.renderer;
        return target is null ? TweenHandle.None : Fade(node, target, time, fade);
    }

    public static TweenHandle Fade(Node node, Component component, double time, double fade) =>
        Tweener_Move.Append(node, node.Tweens.To(component, getAlpha, setAlpha, (float)fade, (float)time));

    public static TweenHandle Color(Node node, double time, double r, double g, double b, double a) =>
        Color(node, time, new RColor((float)r, (float)g, (float)b, (float)a));

    /// <summary>Colours the first of: sprite renderer, mesh renderer's material, image, text; nothing when none.</summary>
    public static TweenHandle Color(Node node, double time, RColor color)
    {
        Base.Components c = node.GetComponents();
        object? target = (object?)c.spriteRenderer ?? (object?)c.meshRenderer?.Material ?? c.material
            ?? (object?)c.imageRenderer ?? c.text;
        return target is null ? TweenHandle.None : Tweener_Move.Append(node, node.Tweens.To(target, getColor, setColor, color, (float)time));
    }

    public static TweenHandle Color(Node node, object component, double time, RColor color) =>
        Tweener_Move.Append(node, node.Tweens.To(component, getColor, setColor, color, (float)time));
}
