namespace Torvik.Popups;

/// <summary>
/// A dialog over the screens, shown while its node is created. The protocol is the screen's, except
/// that a request finding the popup already in that state is ignored and its action never runs.
/// </summary>
public class Popup : Node
{
    public const string ShowTween = "tween.show";
    public const string HideTween = "tween.hide";

    public Action? showAction;
    public Action? hideAction;

    public void Show(Action? action)
    {
        if (states.create) return;
        if (GetTween(ShowTween).IsPlaying) return;
        showAction = action;
        if (CustomShow()) return;
        Create(true);
        OnShow();
    }

    public void Hide(Action? action)
    {
        if (!states.create) return;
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
    /// The back key (Esc, a pad's back) on this popup while it is the topmost one: it closes. A popup
    /// that must not close that way overrides this and does nothing; the key never passes a popup to
    /// what lies under it.
    /// </summary>
    public virtual void OnBack() => Hide(null);

    /// <summary>The shown popup drawn over all others on this layer (its last shown child), or none.</summary>
    public static Popup? Topmost(Rollvane.Engine.Scene.Transform layer)
    {
        for (int i = layer.ChildCount - 1; i >= 0; i--)
            if (layer.GetChild(i).GameObject.GetComponent<Popup>() is { states.create: true } popup) return popup;
        return null;
    }
}
