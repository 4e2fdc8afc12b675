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
/// touch (the burst coins fly on it, under everything else), the halo and the glow, and the big coin with
/// the amount under it on a plate of its own.
/// The prize sits high, so the buttons under it stay clear of the ads along the bottom edge.
/// </summary>
public static class CelebrationLayout
{
    /// <summary>Height of the prize's centre above the middle of the window.</summary>
    public const float PrizeY = 240;

    /// <summary>How much of the game shows through the darkened backdrop.</summary>
    static readonly Color Backdrop = CelebrationTweens.Dark.WithAlpha(0.92f);

    public readonly record struct Parts(Node Background, Node Halo, Node Glow, Node Currency, Text Amount);

    public static Parts Build(InterfaceKit kit, GameObject popup)
    {
        Node background = Image(popup, "Background", Fill(), null, Backdrop, catches: true).GameObject.AddComponent(new Node());
        CelebrationArt art = CelebrationArt.Shared;
        Node halo = Image(popup, "Halo", At(Centre, 0, PrizeY, 860, 860), art.Rays, InterfacePalette.Gold).GameObject.AddComponent(new Node());
        Node glow = Image(popup, "Glow", At(Centre, 0, PrizeY, 620, 620), art.Glow, InterfacePalette.Gold with { A = 0.8f })
            .GameObject.AddComponent(new Node());

        GameObject coin = Element("Currency", popup, At(Centre, 0, PrizeY, 260, 260));
        coin.AddComponent(new CanvasGroup());
        Image(coin, "Coin", Fill(), kit.Art.Coin, InterfacePalette.Gold);
        Node currency = coin.AddComponent(new Node());
        // The burst's coins fly behind the amount: a dark plate keeps it readable over them.
        Image(coin, "AmountPlate", At(Centre, 0, -215, 340, 124), kit.Art.Pill, InterfacePalette.Ink with { A = 0.82f });
        Text amount = Text(coin, "Amount", At(Centre, 0, -215, 520, 130), "+^1", 104, InterfacePalette.Paper);
        SceneLocalization.Bind(amount.GameObject, LanguageKeys.CurrencyAmount);
        return new Parts(background, halo, glow, currency, amount);
    }
}
