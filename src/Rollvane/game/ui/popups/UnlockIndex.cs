using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Tweening;
using Torvik.Entities;
using static Torvik.Application.Popups.CelebrationTweens;

namespace Torvik.Application.Popups;

/// <summary>
/// Presents a newly unlocked skin: the ball wearing it grows in over a darkened screen, with a spinning
/// halo, a title and a close button. The skin panel shows it with <see cref="Unlock"/> (or, as the steps
/// go: activate the object, set <see cref="material"/>, call <see cref="CustomShow"/>); <c>Hide</c> never
/// closes it, only its close button does.
/// </summary>
public class UnlockIndex : Popup
{
    /// <summary>How far above its place the title starts before it slides down into it.</summary>
    public const float TitleDrop = 200f;

    public sealed class Buttons
    {
        /// <summary>Bound to <see cref="OnClose"/>.</summary>
        public Node? close;
    }

    public sealed class Texts
    {
        public Text? title1;
    }

    public readonly Buttons buttons = new();
    public readonly Texts texts = new();
    public Node? background;
    /// <summary>The spinning halo.</summary>
    public Node? decoration;
    /// <summary>The picture of the preview ball inside the popup; it grows and fades in.</summary>
    public Node? element1;
    /// <summary>The preview ball on its stage, which wears <see cref="material"/>.</summary>
    public MeshRenderer? ball;
    /// <summary>The preview ball's node, which turns while the popup shows.</summary>
    public Node? preview;
    /// <summary>Seconds for one turn of the preview ball; 0 leaves it still.</summary>
    public double turnTime;
    /// <summary>Not read by code.</summary>
    public int index;
    /// <summary>The skin to show; set by the caller before showing.</summary>
    public Material? material;

    float dim = -1f;
    Vector2 titlePlace;
    bool titlePlaced;

    /// <summary>Shows the ball wearing <paramref name="skin"/>, replaying the whole entrance.</summary>
    public void Unlock(Material skin)
    {
        GameObject.SetActive(true);
        material = skin;
        CustomShow();
    }

    /// <summary>Bound to the close button. Destroying the node switches its object off and tells the truth about whether it shows.</summary>
    public virtual void OnClose() => Destroy(true);

    /// <summary>Esc closes it as its button does: its hide is swallowed on purpose.</summary>
    public override void OnBack() => OnClose();

    public override void OnHide()
    {
        base.OnHide();
        buttons.close?.Destroy(true);
    }

    public override bool CustomShow()
    {
        if (ball is not null && material is not null) ball.Material = material;
        Create(true);
        OnShow();

        if (element1 is { } picture) GrowIn(picture, 0.2);

        if (preview is { } turning)
        {
            turning.StopTweens();
            turning.Create(true);
            if (turnTime > 0)
            {
                Tweener_Rotate.RotateBy(turning, turnTime, 0, 360, 0).SetEase(Ease.Linear);
                Tweener_Misc.Loops(turning, LoopType.Incremental);
                turning.Sequence();
            }
        }

        if (texts.title1 is { } title)
        {
            title.StopTweens();
            title.Create(true);
            if (!titlePlaced)
            {
                titlePlace = new Vector2(Node_Position.GetPositionX(title), Node_Position.GetPositionY(title));
                titlePlaced = true;
            }
            Node_Color.SetFade(title, 0);
            Node_Position.SetPosition(title, titlePlace.X, titlePlace.Y + TitleDrop);
            Elastic(Tweener_Move.MoveBy(title, 0.6, 0, -TitleDrop));
            title.Sequence();
            Elastic(Tweener_Color.Fade(title, 0.6, 1));
            title.Sequence();
        }

        if (background is not null) Darken(background, ref dim);
        if (decoration is not null) OpenHalo(decoration);

        if (buttons.close is { } close)
        {
            close.StopTweens();
            close.Create(true);
            Node_Scale.SetScale(close, 0);
            Tweener_Delay.Delay(close, 0.5);
            Tweener_Scale.Scale(close, 0.2, 1).SetEase(Ease.InOutSine);
            close.Sequence();
        }
        return true;
    }

    /// <summary>Swallows every hide request: the popup stays until its close button is used.</summary>
    public override bool CustomHide() => true;
}
