using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Popups;
using Torvik.Entities;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// What both coin popups lay out: a backdrop over the whole window that darkens it and catches every
/// touch (the burst coins fly on it, under everything else), and in the safe area the halo and the glow,
/// the big coin with the amount under it on a plate of its own, and under the amount a column for the
/// popup's buttons.
/// </summary>
public static class CelebrationLayout
{
    /// <summary>Height of the prize's centre above the middle of the safe area.</summary>
    public const float PrizeY = 240;

    /// <summary>The amount's place under the coin's centre, its height; and the room under it for the buttons.</summary>
    const float AmountY = -215, AmountHeight = 130, ButtonsHeight = 340;

    /// <summary>How much of the game shows through the darkened backdrop.</summary>
    static readonly Color Backdrop = CelebrationTweens.Dark.WithAlpha(0.92f);

    /// <summary>Lays the celebration out on the popup, handing out its parts; returns the column for the popup's buttons.</summary>
    public static GameObject Build(InterfaceKit kit, GameObject popup, out Node? background, out Node? halo, out Node? glow, out Node? currency,
        out Text? amount)
    {
        background = Image(popup, "Background", Fill(), null, Backdrop, catches: true).GameObject.AddComponent(new Node());
        GameObject safe = SafeArea(popup);
        CelebrationArt art = CelebrationArt.Shared;
        halo = Image(safe, "Halo", At(Centre, 0, PrizeY, 860, 860), art.Rays, InterfacePalette.Gold).GameObject.AddComponent(new Node());
        glow = Image(safe, "Glow", At(Centre, 0, PrizeY, 620, 620), art.Glow, InterfacePalette.Gold with { A = 0.8f })
            .GameObject.AddComponent(new Node());

        GameObject coin = Element("Currency", safe, At(Centre, 0, PrizeY, 260, 260));
        coin.AddComponent(new CanvasGroup());
        Image(coin, "Coin", Fill(), kit.Art.Coin, InterfacePalette.Gold);
        currency = coin.AddComponent(new Node());
        // The burst's coins fly behind the amount: a dark plate keeps it readable over them.
        Image(coin, "AmountPlate", At(Centre, 0, AmountY, 340, AmountHeight - 6), kit.Art.Pill, InterfacePalette.Ink with { A = 0.82f });
        amount = Text(coin, "Amount", At(Centre, 0, AmountY, 520, AmountHeight), "+^1", TypeScale.Display, InterfacePalette.Paper,
            key: LanguageKeys.CurrencyAmount);
        // Under the amount, whatever the popup offers.
        float top = PrizeY + AmountY - AmountHeight / 2 - 20;
        return Column(safe, "Buttons", At(Centre, 0, top - ButtonsHeight / 2, 480, ButtonsHeight), 30, StackAlignment.Start);
    }
}
