namespace Rollvane.Engine.Ui;

/// <summary>
/// Implemented by components that react to the pointer. The event system finds the handler on the element
/// hit by the pointer or its nearest ancestor; on an <see cref="InputSurface"/> object the handlers there
/// hear the presses no element took. A click is a press and a release on the same handler.
/// </summary>
public interface IPointerHandler
{
    void OnPointerEnter(in UiPointerEvent e) { }
    void OnPointerExit(in UiPointerEvent e) { }
    void OnPointerDown(in UiPointerEvent e) { }
    void OnPointerUp(in UiPointerEvent e) { }
    void OnPointerClick(in UiPointerEvent e) { }

    /// <summary>The pointer moved while pressed on this handler.</summary>
    void OnPointerDrag(in UiPointerEvent e) { }

    /// <summary>A press made this handler the selected one.</summary>
    void OnSelect(in UiPointerEvent e) { }
}
