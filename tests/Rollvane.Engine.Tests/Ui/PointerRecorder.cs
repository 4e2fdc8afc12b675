/*
 * Writes each pointer event it receives into a journal as "label.Kind", so a test can compare the
 * order of events across elements that share one list; the newest event is kept so its positions
 * can be read.
 */
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Rollvane.Engine.Tests.Ui;

sealed class PointerRecorder(string label, List<string> journal) : Component, IPointerHandler
{
    public UiPointerEvent Last;

    void Note(string what, in UiPointerEvent e)
    {
        Last = e;
        journal.Add($"{label}.{what}");
    }

    public void OnPointerEnter(in UiPointerEvent e) => Note("Enter", e);
    public void OnPointerExit(in UiPointerEvent e) => Note("Exit", e);
    public void OnPointerDown(in UiPointerEvent e) => Note("Down", e);
    public void OnPointerUp(in UiPointerEvent e) => Note("Up", e);
    public void OnPointerClick(in UiPointerEvent e) => Note("Click", e);
    public void OnPointerDrag(in UiPointerEvent e) => Note("Drag", e);
}
