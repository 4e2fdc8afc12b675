using CommonWorkFlow;
using GameSdk.Sdk.Services.Ads;
using Rollvane.Engine.Audio;
using Rollvane.Engine.Tweening;
using Torvik.Entities;

namespace Torvik.Application.Popups;

/// <summary>
/// Pays the timed present: 50 coins with the coin celebration, then offers 50 more for a rewarded video
/// (the action button) or can be closed once its close button has faded in, 2.6 s after the opening.
/// A paid-out video tears the popup down at once and opens it again in the second mode, which pays
/// the second 50 and closes by itself 2 s later.
/// </summary>
public class CurrencyPresent : Popup
{
    public enum Type { NONE = 0, FIRST = 1, SECOND = 2 }

    /// <summary>What each showing pays.</summary>
    public const int Amount = 50;

    /// <summary>The ad placement of the second present's video.</summary>
    public const string Placement = "Present";

    public sealed class Buttons
    {
        /// <summary>The second present's button; its click is bound to <see cref="OnAction"/>.</summary>
        public Node? action;
        /// <summary>Bound to <see cref="OnClose"/>.</summary>
        public Button? close;
    }

    public sealed class Texts
    {
        /// <summary>The amount, through ^1.</summary>
        public Text? currency;
    }

    public sealed class Audio
    {
        public AudioSource? action;
    }

    public readonly Buttons buttons = new();
    public readonly Texts texts = new();
    public readonly Audio audio = new();
    /// <summary>The big coin.</summary>
    public Node? currency;
    /// <summary>The darkened backdrop, which also carries the burst coins.</summary>
    public Node? background;
    /// <summary>The spinning halo.</summary>
    public Node? decoration1;
    /// <summary>The glow.</summary>
    public Node? decoration2;
    public Type type;

    CurrencyCelebration? celebration;
    Action? enableClose;
    Callback<int>? rewarded;

    CurrencyCelebration Celebration => celebration ??= new CurrencyCelebration(this);

    /// <summary>The burst of the current or last showing.</summary>
    public CoinBurst Coins => Celebration.Coins;

    public virtual void Show(Type type)
    {
        this.type = type;
        Show(null);
    }

    /// <summary>
    /// The action button: 50 more coins for a rewarded video. Nothing is paid unless the video pays out;
    /// without a video the player is told so and the popup stays as it is.
    /// </summary>
    public virtual void OnAction() => UI.RewardedVideo.Request(rewarded ??= OnActionReward, Placement, true);

    /// <summary>The video paid out: the popup goes at once, without its closing animation, and opens again for the second 50.</summary>
    public virtual void OnActionReward(int reward)
    {
        Destroy(true);
        OnHide();
        Show(Type.SECOND);
    }

    /// <summary>Bound to the close button; also the way any other part of the game closes the popup.</summary>
    public virtual void OnClose() => Hide(null);

    /// <summary>Esc waits, as the close button does, until the close button may be used.</summary>
    public override void OnBack()
    {
        if (buttons.close is null || buttons.close.IsInteractable()) OnClose();
    }

    public override void OnHide()
    {
        base.OnHide();
        buttons.action?.Destroy(true);
        buttons.close?.Destroy(true);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Celebration.End();
    }

    public override bool CustomShow()
    {
        Create(true);
        OnShow();
        Celebration.Open(background, currency, decoration1, decoration2, Amount);
        texts.currency?.SetData(Amount);

        if (type == Type.SECOND)
        {
            Celebration.HideAfter(2);
            return true;
        }

        if (buttons.action is { } action)
        {
            action.StopTweens();
            action.Create(true);
            Node_Scale.SetScale(action, 0);
            Tweener_Delay.Delay(action, 0.5);
            Tweener_Scale.Scale(action, 0.2, 1).SetEase(Ease.InOutSine);
            action.Sequence();
        }
        if (buttons.close is { } close)
        {
            close.StopTweens();
            close.Create(true);
            Node_Color.SetFade(close, 0);
            Node_Scale.SetScale(close, 1);
            close.SetInteractions(false);
            Tweener_Delay.Delay(close, 2);
            Tweener_Color.Fade(close, 0.6, 1).SetEase(Ease.OutElastic, 0, 0.6f);
            Tweener_Misc.Finish(close, enableClose ??= EnableClose);
            close.Sequence();
        }
        return true;
    }

    public override bool CustomHide() => Celebration.Closing(background, currency, decoration1, decoration2);

    void EnableClose() => buttons.close?.SetInteractions(true);
}
