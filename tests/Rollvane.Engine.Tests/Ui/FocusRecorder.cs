using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Rollvane.Engine.Tests.Ui;

/// <summary>A control the focus can reach, writing what it hears ("a2.Ring", "a2.Off", "a2.Down", "a2.Up") into a journal.</summary>
sealed class FocusRecorder(string label, List<string> journal) : Component, IFocusable
{
    public bool Enabled = true;

    public string Label => label;

    public bool CanFocus => Enabled;

    public void OnFocusChanged(bool shown) => journal.Add(label + (shown ? ".Ring" : ".Off"));

    public void OnSubmitDown() => journal.Add(label + ".Down");

    public void OnSubmitUp() => journal.Add(label + ".Up");
}
