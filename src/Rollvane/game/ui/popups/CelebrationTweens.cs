using Rollvane.Engine.Rendering;
using Rollvane.Engine.Tweening;

namespace Torvik.Application.Popups;

/// <summary>The entrance steps the reward popups share: the backdrop flashing white and settling dark, and the halo opening and spinning.</summary>
public static class CelebrationTweens
{
    /// <summary>The dark grey the backdrop settles on.</summary>
    public static readonly Color Dark = new(0.12f, 0.12f, 0.12f);

    /// <summary>
    /// Creates the backdrop white and turns it dark grey from 0.05 s in 0.3 s, at <paramref name="dim"/>'s
    /// opacity: the opacity the backdrop was laid out with, read at the first showing.
    /// </summary>
    public static void Darken(Node backdrop, ref float dim)
    {
        if (dim < 0f) dim = Node_Color.GetFade(backdrop);
        backdrop.StopTweens();
        backdrop.Create(true);
        Node_Color.SetColor(backdrop, new Color(1f, 1f, 1f, dim));
        Tweener_Delay.Delay(backdrop, 0.05);
        Tweener_Color.Color(backdrop, 0.3, Dark.WithAlpha(dim));
        backdrop.Sequence();
    }

    /// <summary>Creates the halo unseen, opens it to 0.4 opacity from 0.3 s and spins it 10 degrees a second without end.</summary>
    public static void OpenHalo(Node halo)
    {
        halo.StopTweens();
        halo.Create(true);
        Node_Color.SetFade(halo, 0);
        Node_Scale.SetScale(halo, 0);
        Node_Rotation.SetRotation(halo, 0, 0, 0);
        Tweener_Delay.Delay(halo, 0.3);
        Elastic(Tweener_Color.Fade(halo, 0.6, 0.4));
        halo.Sequence();
        Tweener_Delay.Delay(halo, 0.3);
        Elastic(Tweener_Scale.Scale(halo, 0.6, 1));
        halo.Sequence();
        Tweener_Rotate.RotateBy(halo, 1, 10).SetEase(Ease.Linear);
        Tweener_Misc.Loops(halo, LoopType.Incremental);
        halo.Sequence();
    }

    /// <summary>Creates the node unseen and, after <paramref name="delay"/> seconds, grows and fades it in, each in 0.6 s, elastic.</summary>
    public static void GrowIn(Node node, double delay)
    {
        node.StopTweens();
        node.Create(true);
        Node_Color.SetFade(node, 0);
        Node_Scale.SetScale(node, 0);
        Tweener_Delay.Delay(node, delay);
        Elastic(Tweener_Scale.Scale(node, 0.6, 1));
        node.Sequence();
        Tweener_Delay.Delay(node, delay);
        Elastic(Tweener_Color.Fade(node, 0.6, 1));
        node.Sequence();
    }

    /// <summary>The entrances' ease: out-elastic, amplitude 0 (read as 1), period 0.6.</summary>
    public static void Elastic(TweenHandle tween) => tween.SetEase(Ease.OutElastic, 0, 0.6f);

    /// <summary>The exits' ease: in-elastic, amplitude 0, period 0.6.</summary>
    public static void InElastic(TweenHandle tween) => tween.SetEase(Ease.InElastic, 0, 0.6f);
}
