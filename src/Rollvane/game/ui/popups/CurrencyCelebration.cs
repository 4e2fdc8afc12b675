using static Torvik.Application.Popups.CelebrationTweens;

namespace Torvik.Application.Popups;

/// <summary>
/// What both coin popups show: the screen darkens, the halo and the glow open, the big coin grows in and,
/// half a second after the opening, the coins burst and the amount is credited and saved. The credit is
/// made once per showing: a popup closed or torn down before the burst still pays what it announced.
/// </summary>
public sealed class CurrencyCelebration
{
    readonly Popup popup;
    readonly CoinBurst burst = new();
    readonly Action onBurst;
    Node? background;
    int amount;
    bool owed;
    float dim = -1f;

    readonly Action hide, closed;

    public CurrencyCelebration(Popup popup)
    {
        this.popup = popup;
        onBurst = Burst;
        hide = HideSelf;
        closed = Closed;
    }

    public CoinBurst Coins => burst;

    /// <summary>Starts the opening animations on the popup's parts; the burst and the credit of <paramref name="amount"/> follow at 0.5 s.</summary>
    public void Open(Node? background, Node? currency, Node? halo, Node? glow, int amount)
    {
        this.background = background;
        this.amount = amount;
        owed = true;

        if (background is not null) Darken(background, ref dim);

        if (currency is not null)
        {
            currency.StopTweens();
            currency.Create(true);
            Node_Color.SetFade(currency, 0);
            Node_Scale.SetScale(currency, 0);
            Tweener_Delay.Delay(currency, 0.5);
            Tweener_Misc.Finish(currency, onBurst);
            Elastic(Tweener_Scale.Scale(currency, 0.6, 1));
            currency.Sequence();
            Tweener_Delay.Delay(currency, 0.5);
            Elastic(Tweener_Color.Fade(currency, 0.6, 1));
            currency.Sequence();
        }

        if (halo is not null) OpenHalo(halo);

        if (glow is not null) GrowIn(glow, 0.2);
    }

    /// <summary>Starts the closing animations: the halo at once, the glow and the coin after 0.2 s, the backdrop after 0.3 s.</summary>
    public void Close(Node? background, Node? currency, Node? halo, Node? glow)
    {
        if (background is not null)
        {
            Tweener_Delay.Delay(background, 0.3);
            InElastic(Tweener_Color.Fade(background, 0.2, 0));
            background.Sequence();
        }
        if (halo is not null)
        {
            halo.StopTweens();
            InElastic(Tweener_Color.Fade(halo, 0.2, 0));
            halo.Sequence();
        }
        FadeAway(glow);
        FadeAway(currency);
    }

    /// <summary>The popup closes by itself that many seconds after now.</summary>
    public void HideAfter(double seconds)
    {
        Tweener_Delay.Delay(popup, seconds);
        Tweener_Misc.Finish(popup, hide);
        popup.Sequence();
    }

    /// <summary>
    /// The popup's whole closing, for its <c>CustomHide</c>: the parts fade (<see cref="Close"/>) and half a
    /// second later the popup completes its hide and goes. True: the popup has taken the hide over.
    /// </summary>
    public bool Closing(Node? background, Node? currency, Node? halo, Node? glow)
    {
        Close(background, currency, halo, glow);
        Tweener_Delay.Delay(popup, 0.5);
        Tweener_Misc.Finish(popup, closed);
        Tweener_Misc.Name(popup, Torvik.Showable.HideTween);
        popup.Sequence();
        return true;
    }

    void HideSelf() => popup.Hide(null);

    void Closed()
    {
        popup.OnHide();
        popup.Destroy(true);
    }

    /// <summary>The popup is gone: coins still in flight go back to their pool, and an unpaid amount is paid.</summary>
    public void End()
    {
        burst.ReturnAll();
        Credit();
    }

    static void FadeAway(Node? node)
    {
        if (node is null) return;
        // Stopping the coin's tweens before 0.5 s also stops its burst; the credit is then made by End.
        node.StopTweens();
        Tweener_Delay.Delay(node, 0.2);
        InElastic(Tweener_Color.Fade(node, 0.2, 0));
        node.Sequence();
        Tweener_Delay.Delay(node, 0.2);
        InElastic(Tweener_Scale.Scale(node, 0.2, 0));
        node.Sequence();
    }

    void Burst()
    {
        if (background is not null && popup.controller.elements.currency is { } pool) burst.Run(pool, background);
        Credit();
    }

    void Credit()
    {
        if (!owed) return;
        owed = false;
        Counter counter = popup.controller.counter;
        counter.OnCoin(amount);
        counter.Save();
    }
}
