using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Rollvane.Engine.Tests.Ui;

/// <summary>A control the focus can reach, writing what it hears ("a2.Ring", "a2.Off", "a2.Down", "a2.Up") into a journal.</summary>
sealed class FocusRecorder(string label, List<string> journal) : Component, IFocusable
{
    readonly string ring = label + ".Ring", off = label + ".Off", down = label + ".Down", up = label + ".Up";

    public bool Enabled = true;

    public string Label => label;

    public bool CanFocus => Enabled;

    public void OnFocusChanged(bool shown) => journal.Add(shown ? ring : off);

    public void OnSubmitDown() => journal.Add(down);

    public void OnSubmitUp() => journal.Add(up);
}
