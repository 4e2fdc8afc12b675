using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// A screen's or a dialog's part of the focus: the controls laid out under it. A modal scope keeps the
/// focus inside itself while it shows (the topmost modal one does), so nothing drawn under it can be
/// reached, and when it goes gives the focus back to the control that had it when it came, if that
/// still shows; an open scope shares the focus with the controls round it. Where a scope gets the
/// focus afresh, it starts from <see cref="First"/>.
/// </summary>
public sealed class FocusScope : Component
{
    Component?[] first = [];

    /// <summary>Whether it keeps the focus inside itself while it shows.</summary>
    public bool Modal { get; set; }

    /// <summary>The controls that take the focus when the scope gets it, best first: the first of them that can is chosen.</summary>
    public IReadOnlyList<Component?> First => first;

    /// <summary>Sets <see cref="First"/>; the entries that are not there or cannot take the focus are passed over.</summary>
    public void Prefer(params Component?[] controls) => first = controls;

    /// <summary>What the back key does while this is the topmost modal scope, true when it did something (see <see cref="UiFocus.Back"/>).</summary>
    public Func<bool>? Back { get; set; }
}
