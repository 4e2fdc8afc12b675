using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Rollvane.Desktop.PublisherSdk;

/// <summary>A control of the stand-in's ads: a click runs its action.</summary>
internal sealed class StandInButton : Component, IPointerHandler
{
    public Action? Clicked;

    void IPointerHandler.OnPointerClick(in UiPointerEvent e) => Clicked?.Invoke();
}
