namespace Torvik.Screens;

/// <summary>
/// A full-screen layer: shown while its node is created. <see cref="Show"/> and <see cref="Hide"/> take
/// an action that runs once the change is complete; a screen already in the asked state runs it at
/// once. A subclass may take a change over by returning true from its hook, and then completes it
/// itself through <see cref="OnShow"/> or <see cref="OnHide"/>. A playing "tween.show" or "tween.hide"
/// on the node drops a repeated request, action and all.
/// </summary>
public class Screen : Node
{
    public const string ShowTween = "tween.show";
    public const string HideTween = "tween.hide";

    public Action? showAction;
    public Action? hideAction;

    public void Show(Action? action)
    {
        if (states.create)
        {
            action?.Invoke();
            return;
        }
        if (GetTween(ShowTween).IsPlaying) return;
        showAction = action;
        if (CustomShow()) return;
        Create(true);
        OnShow();
    }

    public void Hide(Action? action)
    {
        if (!states.create)
        {
            action?.Invoke();
            return;
        }
        if (GetTween(HideTween).IsPlaying) return;
        hideAction = action;
        if (CustomHide()) return;
        Destroy(true);
        OnHide();
    }

    public void Toogle(Action? action)
    {
        if (states.create) Hide(action);
        else Show(action);
    }

    public virtual bool CustomShow() => false;

    public virtual bool CustomHide() => false;

    public virtual void OnShow()
    {
        if (showAction is not { } action) return;
        action();
        showAction = null;
    }

    public virtual void OnHide()
    {
        if (hideAction is not { } action) return;
        action();
        hideAction = null;
    }

    /// <summary>
    /// The back key (Esc, a pad's back) with no popup open: a screen with a back or close button does
    /// what that button does and answers true; false (the default) lets the screens under it answer.
    /// </summary>
    public virtual bool OnBack() => false;

    /// <summary>Asks the shown screens of this layer for their back action, topmost first; false when none had one.</summary>
    public static bool Back(Rollvane.Engine.Scene.Transform layer)
    {
        for (int i = layer.ChildCount - 1; i >= 0; i--)
            if (layer.GetChild(i).GameObject.GetComponent<Screen>() is { states.create: true } screen && screen.OnBack()) return true;
        return false;
    }
}
