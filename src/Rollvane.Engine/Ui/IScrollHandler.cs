using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// Implemented by an element that scrolls what lies inside it. It hears the mouse wheel over anything
/// inside it, and takes over a press begun inside it once the pointer has moved further than
/// <see cref="UiSystem.DragThreshold"/>: the pressed control is released without a click, so dragging a
/// list never taps what the drag started on. The drag begins at the press's position.
/// </summary>
public interface IScrollHandler
{
    void OnScroll(in UiPointerEvent e);
    void OnBeginDrag(in UiPointerEvent e);
    void OnDrag(in UiPointerEvent e);
    void OnEndDrag(in UiPointerEvent e);

    /// <summary>The focus came onto a control inside it: scroll so the control shows whole, if it does not.</summary>
    void Reveal(GameObject descendant) { }
}
