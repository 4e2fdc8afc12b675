using Rollvane.Engine.Audio;
using Torvik.Entities;

namespace Torvik.Application.Popups;

/// <summary>
/// Pays a coin prize of the prize wheel with the coin celebration: the amount is credited and saved half
/// a second after the opening, and the popup closes by itself 2 s after it, gone at 2.5 s.
/// </summary>
public class CurrencyPromotion : Popup
{
    public sealed class Audio
    {
        public AudioSource? action;
    }

    /// <summary>The amount, through ^1.</summary>
    public Text? text;
    /// <summary>The big coin.</summary>
    public Node? currency;
    /// <summary>The darkened backdrop, which also carries the burst coins.</summary>
    public Node? background;
    /// <summary>The spinning halo.</summary>
    public Node? decoration1;
    /// <summary>The glow.</summary>
    public Node? decoration2;
    public readonly Audio audio = new();
    /// <summary>The amount the showing pays.</summary>
    public int value;

    CurrencyCelebration? celebration;

    CurrencyCelebration Celebration => celebration ??= new CurrencyCelebration(this);

    /// <summary>The burst of the current or last showing.</summary>
    public CoinBurst Coins => Celebration.Coins;

    /// <summary>Pays <paramref name="value"/> coins; ignored, paying nothing, while the popup is still open.</summary>
    public virtual void Show(int value)
    {
        this.value = value;
        Show(null);
    }

    /// <summary>Closes the popup before its time (it closes by itself 2 s after opening); what it announced is paid all the same.</summary>
    public virtual void OnClose() => Hide(null);

    public override void OnDestroy()
    {
        base.OnDestroy();
        Celebration.End();
    }

    public override bool CustomShow()
    {
        Create(true);
        OnShow();
        Celebration.Open(background, currency, decoration1, decoration2, value);
        text?.SetData(value);
        Celebration.HideAfter(2);
        return true;
    }

    public override bool CustomHide() => Celebration.Closing(background, currency, decoration1, decoration2);
}
