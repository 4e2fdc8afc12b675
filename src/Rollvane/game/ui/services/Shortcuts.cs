using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;
using Torvik.Application.Entities;
using Torvik.Application.Popups;
using PopupBase = Torvik.Popups.Popup;
using ScreenBase = Torvik.Screens.Screen;

namespace Torvik.Application.UI;

/// <summary>
/// What the keyboard, a gamepad and the window itself ask of the interface (the steering keys belong to
/// <see cref="Control"/>, the moves between controls and their presses to the interface's focus, which
/// reads the keys first and takes the presses it acts on):
/// - Esc or the pad's east button: what lies over the game answers first (an ad's close), else the
///   topmost popup closes, else the topmost screen with a back or close button uses it, else a race pauses;
/// - Space, Enter (not with Alt, which is fullscreen) or the pad's south button press the control with the
///   focus where controls show (the menu's is the start, the pause overlay's the resume); where none has
///   it they start from the menu when no popup is open, and resume from the pause overlay;
/// - the pad's start button: pause a race, resume from the pause overlay;
/// - the window going away (focus lost, minimised): a race pauses with its overlay, as a phone shows
///   the game paused on return; elsewhere the clock and the sounds wait until the window is back.
/// Lives on an object that updates while paused.
/// </summary>
public class Shortcuts : Entity
{
    public Pause pause = null!;
    /// <summary>The layers the screens and the popups sit on, topmost last.</summary>
    public Transform screens = null!;
    public Transform popups = null!;
    /// <summary>Off for the pilot's runs: a demo keeps playing in a window in the background.</summary>
    public bool followFocus = true;

    /// <summary>The window has had the focus once: a window that never had it (hidden, no window manager) is not "away".</summary>
    bool focusSeen;

    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        FollowFocus();
        Keys keys = World.Keys;
        Gamepad pad = World.Gamepad;
        if (keys.PressedThisFrame(Key.Escape) || pad.PressedThisFrame(GamepadButton.East)) OnBack();
        if (pad.PressedThisFrame(GamepadButton.Start)) OnStartButton();
        if (ConfirmPressed(keys, pad)) OnConfirm();
    }

    static bool ConfirmPressed(Keys keys, Gamepad pad)
    {
        if (keys.PressedThisFrame(Key.Space) || pad.PressedThisFrame(GamepadButton.South)) return true;
        bool enter = keys.PressedThisFrame(Key.Enter) || keys.PressedThisFrame(Key.KeypadEnter);
        return enter && !keys.AltHeld;
    }

    /// <summary>The popup drawn over all others, or none.</summary>
    public PopupBase? TopmostPopup() => PopupBase.Topmost(popups);

    public virtual void OnBack()
    {
        if (World.Ui.Focus.Back()) return;
        if (TopmostPopup() is { } popup) popup.OnBack();
        else if (!ScreenBase.Back(screens)) pause.Open();
    }

    public virtual void OnStartButton()
    {
        PopupBase? top = TopmostPopup();
        if (top == pause) pause.OnResume();
        else if (top is null) pause.Open();
    }

    public virtual void OnConfirm()
    {
        PopupBase? top = TopmostPopup();
        if (top == pause) pause.OnResume();
        else if (top is null) controller.control.OnStartKey();
    }

    void FollowFocus()
    {
        bool focused = World.Focused;
        if (focused)
        {
            focusSeen = true;
            if (pause.State.Away) pause.State.Away = false;
            return;
        }
        if (!focusSeen || !followFocus || pause.State.Away) return;
        pause.Open();
        pause.State.Away = true;
    }
}
