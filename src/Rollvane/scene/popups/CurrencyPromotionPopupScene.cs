using Torvik.Application.Popups;

namespace Torvik.Application.Scene;

/// <summary>The wheel's coin prize: the coin celebration alone; the popup closes by itself.</summary>
public static class CurrencyPromotionPopupScene
{
    public static CurrencyPromotion Build(InterfaceKit kit)
    {
        CurrencyPromotion popup = kit.Popup("CurrencyPromotion", "currencypromotion", new CurrencyPromotion());
        CelebrationLayout.Parts parts = CelebrationLayout.Build(kit, popup.GameObject);
        popup.background = parts.Background;
        popup.decoration1 = parts.Halo;
        popup.decoration2 = parts.Glow;
        popup.currency = parts.Currency;
        popup.text = parts.Amount;
        return popup;
    }
}
