using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Popups;
using Torvik.Entities;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The present's popup: the coin celebration, then under the prize the green button that offers 50 more
/// for a video and, fading in later, the close button.
/// </summary>
public static class CurrencyPresentPopupScene
{
    public static CurrencyPresent Build(InterfaceKit kit)
    {
        CurrencyPresent popup = kit.Popup("CurrencyPresent", "currencypresent", new CurrencyPresent());
        GameObject buttons = CelebrationLayout.Build(kit, popup.GameObject, out popup.background, out popup.decoration1, out popup.decoration2,
            out popup.currency, out popup.texts.currency);
        popup.buttons.action = kit.Button(buttons, "Action", Sized(460, 120),
            new ButtonLook(InterfacePalette.Green, kit.Art.Video, LanguageKeys.CurrencyMore, TypeScale.Label), new Button(), popup.OnAction);
        popup.buttons.close = kit.Button(buttons, "Close", Sized(300, 88),
            new ButtonLook(InterfacePalette.Paper, Key: LanguageKeys.CurrencyClose, TextSize: TypeScale.Label, Ink: InterfacePalette.Ink), new Button(),
            popup.OnClose);
        popup.buttons.close.GameObject.AddComponent(new CanvasGroup());
        FirstFocus(popup, popup.buttons.action, popup.buttons.close);
        return popup;
    }
}
