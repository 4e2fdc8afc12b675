using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Rollvane.Desktop.PublisherSdk;

/// <summary>A control of the stand-in's ads: a click runs its action, and so does a press key while the focus is on it.</summary>
internal sealed class StandInButton : Component, IPointerHandler, IFocusable
{
    public Action? Clicked;

    /// <summary>Whether the keys' focus may come onto it.</summary>
    public bool Keys = true;

    void IPointerHandler.OnPointerClick(in UiPointerEvent e) => Clicked?.Invoke();

    bool IFocusable.CanFocus => Keys;

    void IFocusable.OnFocusChanged(bool shown) { }

    void IFocusable.OnSubmitDown() => Clicked?.Invoke();

    void IFocusable.OnSubmitUp() { }
}
