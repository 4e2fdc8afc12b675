/*
 * Builds the pause popup and connects it to its Pause object. The kit puts Pause on a popup layer,
 * the frame supplies the title and content, and the buttons are added in reading order, each
 * stored on Pause and calling its handler. Focus is given to resume last, once the button exists.
 */
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Misc;
using Torvik.Application.Popups;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The pause overlay in the popup frame: under the title three wide buttons (resume, settings, back to the
/// menu) and the keys that resume.
/// </summary>
public static class PausePopupScene
{
    const float ButtonWidth = 440, ButtonHeight = 112;

    public static Pause Build(InterfaceKit kit)
    {
        Pause pause = kit.Popup("Pause", "pause", new Pause());
        PopupFrame frame = kit.Frame(pause.GameObject, LanguageKeys.PauseTitle, 560, 680, 24);
        GameObject content = frame.Content;
        // A function, not a shared value: the rectangle becomes a component of its own element, so
        // each button needs a separate one.
        RectTransform wide() => Sized(ButtonWidth, ButtonHeight);

        pause.buttons.resume = kit.Button(content, "Resume", wide(),
            new ButtonLook(InterfacePalette.Green, kit.Art.Play, LanguageKeys.PauseResume, TypeScale.Label), pause.OnResume);
        pause.buttons.settings = kit.Button(content, "Settings", wide(),
            new ButtonLook(InterfacePalette.Blue, kit.Art.Settings, LanguageKeys.PauseSettings, TypeScale.Label), pause.OnSettings);
        pause.buttons.quit = kit.Button(content, "Quit", wide(),
            new ButtonLook(InterfacePalette.Orange, kit.Art.Back, LanguageKeys.PauseQuit, TypeScale.Label), pause.OnQuit);
        // The label starts with the keyboard text; KeysHint sits on the same object and holds the
        // language keys for both keyboard and pad.
        Label(content, "Keys", Sized(480, 84), LanguageKeys.PauseKeys, TypeScale.Caption, InterfacePalette.Grey, wrap: true)
            .GameObject.AddComponent(new KeysHint { keyboard = LanguageKeys.PauseKeys, pad = LanguageKeys.PauseKeysPad });
        FirstFocus(pause, pause.buttons.resume);
        return pause;
    }
}
