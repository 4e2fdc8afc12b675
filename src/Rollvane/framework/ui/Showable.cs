using Torvik.Application;

namespace Torvik;

/// <summary>
/// The protocol every screen and popup follows, written once: shown while the node is created;
/// <see cref="Show"/> and <see cref="Hide"/> take an action that runs once the change is complete; a
/// subclass may take a change over by returning true from its hook, and then completes it itself through
/// <see cref="OnShow"/> or <see cref="OnHide"/>; a playing "tween.show" or "tween.hide" on the node drops a
/// repeated request, action and all. Screens and popups differ only in a request that finds the node
/// already in the asked state (<see cref="RunsActionInPlace"/>). With a trace and a name, each showing and
/// hiding is one line ("screen menu show", "popup more hide").
/// </summary>
public abstract class Showable : Node
{
    public const string ShowTween = "tween.show";
    public const string HideTween = "tween.hide";

    public Action? showAction;
    public Action? hideAction;
    /// <summary>The lowercase name the trace uses.</summary>
    public string traceName = "";

    string? shownLine, hiddenLine;

    /// <summary>True: a request finding the node already in that state runs its action at once; false: it is ignored, action and all.</summary>
    protected abstract bool RunsActionInPlace { get; }

    /// <summary>"screen" or "popup", the first word of the trace lines.</summary>
    protected abstract string TraceKind { get; }

    /// <summary>Where the showings and hidings are told; none by default.</summary>
    protected virtual GameTrace? Trace => null;

    public void Show(Action? action)
    {
        if (states.create)
        {
            if (RunsActionInPlace) action?.Invoke();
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
            if (RunsActionInPlace) action?.Invoke();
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

    public override void OnCreate()
    {
        base.OnCreate();
        if (Trace is { Enabled: true } trace && traceName.Length > 0) trace.Write(shownLine ??= TraceKind + " " + traceName + " show");
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (Trace is { Enabled: true } trace && traceName.Length > 0) trace.Write(hiddenLine ??= TraceKind + " " + traceName + " hide");
    }
}
