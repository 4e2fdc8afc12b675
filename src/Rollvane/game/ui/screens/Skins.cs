using Rollvane.Engine.Tweening;
using Rollvane.Engine.Ui;
using Torvik.Entities;

namespace Torvik.Application.Screens;

/// <summary>
/// The skins screen over the menu: the skin panel's grid, the colour pickers and the way back. The panel
/// itself lives apart from the screen, so it dresses the ball at start whether or not the screen was ever opened.
/// </summary>
public class Skins : Screen
{
    public sealed class Buttons
    {
        public Button? close;
    }

    public sealed class Texts
    {
        public Text? title;
    }

    public readonly Buttons buttons = new();
    public readonly Texts texts = new();
    public ReplaceSkinPanel? replaceSkinPanel;

    /// <summary>Fades in over a fifth of a second; the base shows it at once, so its buttons work from the first frame.</summary>
    public override bool CustomShow()
    {
        // The keys start on the skin worn, from where the player looks for another.
        GameObject.GetComponent<FocusScope>()?.Prefer(replaceSkinPanel?.Selected()?.ballButton, buttons.close);
        Node_Color.SetFade(this, 0);
        Tweener_Color.Fade(this, 0.2, 1).SetEase(Ease.OutSine);
        Sequence();
        return false;
    }

    /// <summary>Back to the menu; bound to the back button.</summary>
    public virtual void OnClose() => Hide(null);

    /// <summary>It belongs to the menu: a race started meanwhile (the start key) takes it away.</summary>
    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        if (controller.state != Controller.State.MENU) Hide(null);
    }

    /// <summary>The back key does what the back button does.</summary>
    public override bool OnBack()
    {
        OnClose();
        return true;
    }
}
