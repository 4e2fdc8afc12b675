using Torvik.Application.Popups;

namespace Torvik.Application.Scene;

/// <summary>The wheel's coin prize: the coin celebration alone; the popup closes by itself.</summary>
public static class CurrencyPromotionPopupScene
{
    public static CurrencyPromotion Build(InterfaceKit kit)
    {
        CurrencyPromotion popup = kit.Popup("CurrencyPromotion", "currencypromotion", new CurrencyPromotion());
        CelebrationLayout.Build(kit, popup.GameObject, out popup.background, out popup.decoration1, out popup.decoration2, out popup.currency,
            out popup.text);
        return popup;
    }
}
