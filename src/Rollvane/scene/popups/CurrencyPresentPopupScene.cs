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
    static class Words
    {
        public const string More = "GET 50 MORE";
        public const string Close = "CLOSE";
    }

    public static CurrencyPresent Build(InterfaceKit kit)
    {
        CurrencyPresent popup = kit.Popup("CurrencyPresent", "currencypresent", new CurrencyPresent());
        GameObject o = popup.GameObject;
        CelebrationLayout.Parts parts = CelebrationLayout.Build(kit, o);
        popup.background = parts.Background;
        popup.decoration1 = parts.Halo;
        popup.decoration2 = parts.Glow;
        popup.currency = parts.Currency;
        popup.texts.currency = parts.Amount;

        GameObject action = kit.Card(o, "Action", At(Centre, 0, -120, 460, 120), InterfacePalette.Green, catches: true);
        Image(action, "Video", At(new(0f, 0.5f), 66, 0, 72, 72), kit.Art.Video, InterfacePalette.Paper);
        SceneLocalization.Bind(Label(action, "Text", Fill(left: 116, right: 28), Words.More, 46, InterfacePalette.Paper).GameObject,
            LanguageKeys.CurrencyMore);
        var actionButton = new Button();
        Reactions(actionButton, kit.Sounds.Click);
        actionButton.pointerClick.Add(popup.OnAction);
        popup.buttons.action = action.AddComponent(actionButton);

        GameObject close = kit.Card(o, "Close", At(Centre, 0, -250, 300, 88), InterfacePalette.Paper, catches: true);
        close.AddComponent(new CanvasGroup());
        SceneLocalization.Bind(Label(close, "Text", Fill(left: 24, right: 24), Words.Close, 40, InterfacePalette.Ink).GameObject,
            LanguageKeys.CurrencyClose);
        var closeButton = new Button();
        Reactions(closeButton, kit.Sounds.Click);
        closeButton.pointerClick.Add(popup.OnClose);
        popup.buttons.close = close.AddComponent(closeButton);
        return popup;
    }
}
