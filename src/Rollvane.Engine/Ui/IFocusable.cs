namespace Rollvane.Engine.Ui;

/// <summary>
/// Implemented by a control's component that the keyboard and a pad can reach: the arrows, Tab, a pad's
/// d-pad and stick move the focus over the controls as they are laid out, and the press keys (Enter,
/// Space, a pad's south button) press the one that has it (<see cref="UiFocus"/>). The component's object
/// is the control's rectangle, round which the focus ring is drawn.
/// </summary>
public interface IFocusable
{
    /// <summary>Whether it takes the focus now; a disabled control says no and is passed over.</summary>
    bool CanFocus { get; }

    /// <summary>The ring came onto the control (true) or left it, or hid (false): react as to the pointer entering and leaving.</summary>
    void OnFocusChanged(bool shown);

    /// <summary>
    /// A press key went down while the control had the focus: it is pressed and clicked at once, on the
    /// key's way down, as a game's keys act.
    /// </summary>
    void OnSubmitDown();

    /// <summary>That key came up again: the press ends. Always paired with <see cref="OnSubmitDown"/>, even when the control was hidden meanwhile.</summary>
    void OnSubmitUp();
}
