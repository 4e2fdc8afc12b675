using System.Numerics;
using CommonWorkFlow;
using GameSdk.Sdk.Services.Ads;
using Rollvane.Engine.Tweening;
using Torvik.Application.Misc;
using Torvik.Application.Popups;
using Torvik.Entities;

namespace Torvik.Application.Screens;

/// <summary>
/// The prize wheel over the finish screen. It drops its title and close button in, grows the wheel and
/// offers a free spin when the wheel is ready, or a spin for a video beside the countdown while it cools
/// down. A spin starts the hour's cooldown; a coin prize goes to the currency promotion popup, a ball
/// prize unlocks a skin through the skin panel. The finish screen opens it by calling <see cref="CustomShow"/>.
/// </summary>
public class Wheel : Screen
{
    public const string VideoPlace = "Wheel";

    /// <summary>Where the pieces start and how far they travel, in the screen's layout units (see the scene).</summary>
    public static readonly Vector2 DecorationFrom = new(0, 400), DecorationTo = new(0, 90);
    public static readonly Vector2 TitleFrom = new(0, 90), CloseFrom = new(110, 90);
    public const float Drop = -245;
    public static readonly Vector2 ActionFrom = new(0, 150);
    public const float ActionRise = 200;
    /// <summary>The countdown sits between the raised wheel and the spin button.</summary>
    public static readonly Vector2 CounterFrom = new(0, 345);
    public const float CounterRise = 100;
    public const float ReadyHeight = 50, CoolingHeight = 100;
    public const float ElasticPeriod = 0.6f;

    public sealed class Buttons
    {
        public Button? close;
        /// <summary>The free spin, while the wheel is ready.</summary>
        public Button? action1;
        /// <summary>The spin offered while the wheel cools down and after a spin.</summary>
        public Button? action2;
    }

    public sealed class Texts
    {
        public Text? title;
    }

    public readonly Buttons buttons = new();
    public readonly Texts texts = new();
    public Node? background;
    public Node? decoration;
    /// <summary>Carries the countdown text.</summary>
    public Node? counter;
    public DisplayWheel? wheel;
    public CurrencyPromotion? currencyPromotion;
    public ReplaceSkinPanel? replaceSkinPanel;

    static readonly string[] PrizeLines = ["wheel NONE", "wheel CURRENCY", "wheel BALL", "wheel BALL"];

    Action? shown, cooldown, afterPrize, raiseAction2, destroyCounter, closeLanded;
    /// <summary>From a spin's start to its result: the close stays off, even if its drop-in ends meanwhile.</summary>
    bool spinning;
    Action<DisplayWheel.Type, int>? finished;
    Callback<int>? videoPaid;

    static TweenHandle Elastic(TweenHandle t) => t.SetEase(Ease.OutElastic, 0, ElasticPeriod);

    static TweenHandle InElastic(TweenHandle t) => t.SetEase(Ease.InElastic, 0, ElasticPeriod);

    /// <summary>Lays the wheel out: the ready form with the free spin, or the cooling form with the countdown.</summary>
    public override bool CustomShow()
    {
        Create(true);
        if (background is { } back)
        {
            back.Create(true);
            Tweener_Color.Fade(back, 0.2, 1);
            Tweener_Misc.Finish(back, shown ??= OnShow);
            back.Sequence();
        }
        else OnShow();

        if (decoration is { } halo)
        {
            halo.Create(true);
            Node_Position.SetPosition(halo, DecorationFrom);
            Elastic(Tweener_Move.Move(halo, 0.6, DecorationTo.X, DecorationTo.Y, 0));
            halo.Sequence();
        }
        if (texts.title is { } title)
        {
            DropIn(title, TitleFrom);
            title.Sequence();
        }
        if (buttons.close is { } close)
        {
            DropIn(close, CloseFrom);
            Tweener_Misc.Finish(close, closeLanded ??= OnCloseLanded);
            close.Sequence();
        }

        float height;
        if (WheelTime.IsReady())
        {
            RaiseAction(buttons.action1);
            height = ReadyHeight;
        }
        else
        {
            RaiseAction(buttons.action2);
            RaiseCounter();
            height = CoolingHeight;
        }

        if (wheel is { } w)
        {
            w.Create(true);
            Node_Position.SetPosition(w, 0, height);
            Node_Scale.SetScale(w, 0);
            Tweener_Scale.Scale(w, 0.1, 1);
            w.Sequence();
        }
        return true;
    }

    public override bool CustomHide() => false;

    /// <summary>
    /// The close works once it has dropped in, unless a spin began before it landed: leaving then would
    /// lose the prize, and the spin turns the close on itself at its result.
    /// </summary>
    void OnCloseLanded()
    {
        if (!spinning) buttons.close?.EnableInteractions();
    }

    public override void OnHide()
    {
        base.OnHide();
        spinning = false;
        // Closed before the cooling form came back: the finish still offers what it would offer now.
        if (!WheelTime.IsReady()) ShowFinishCountdown();
        counter?.Destroy(true);
        wheel?.Destroy(true);
        buttons.action1?.Destroy(true);
        buttons.action2?.Destroy(true);
    }

    /// <summary>The back key: what the close button does. Taken even during a spin, so it never reaches the finish under the wheel.</summary>
    public override bool OnBack()
    {
        OnClose();
        return true;
    }

    /// <summary>
    /// The close button; the back key too. While a spin is under way the close button is off, and so is
    /// this: leaving then would lose the prize and the cooldown with it.
    /// </summary>
    public virtual void OnClose()
    {
        if (buttons.close is { } close && !close.IsInteractable()) return;
        Hide(null);
    }

    /// <summary>The free spin.</summary>
    public virtual void OnAction1()
    {
        OnWheelStart();
        wheel?.OnAction(finished ??= OnWheelFinish);
    }

    /// <summary>The second spin: once a showing, its button then stays away until the screen is shown anew.</summary>
    public virtual void OnAction2()
    {
        OnWheelStart();
        wheel?.OnAction(finished ??= OnWheelFinish);
        buttons.action2?.GameObject.SetActive(false);
    }

    /// <summary>The second spin's button: a rewarded video, and the spin when it pays; without a video the player is told so.</summary>
    public virtual void OnVideo() => UI.RewardedVideo.Request(videoPaid ??= OnVideoPaid, VideoPlace, true);

    // A video that ends once the offer has gone (screen closed, button used) spins nothing.
    void OnVideoPaid(int amount)
    {
        if (states.create && buttons.action2 is { ActiveInHierarchy: true } second && second.IsInteractable()) OnAction2();
    }

    /// <summary>The buttons drop away and, 0.2 s on, the cooldown starts, whether or not the countdown showed.</summary>
    public virtual void OnWheelStart()
    {
        spinning = true;
        buttons.close?.DisableInteractions();
        LowerAction(buttons.action1);
        LowerAction(buttons.action2);
        Node? c = counter;
        if (c is null)
        {
            // Without a countdown in the scene the cooldown still starts on time.
            Tweener_Delay.Delay(this, 0.2);
            Tweener_Misc.Finish(this, cooldown ??= StartCooldown);
            Sequence();
            return;
        }
        LowerCounter(c, cooldown ??= StartCooldown);
    }

    /// <summary>The countdown drops away and fades; then <paramref name="atEnd"/>.</summary>
    static void LowerCounter(Node c, Action atEnd)
    {
        c.StopTweens();
        InElastic(Tweener_Move.MoveBy(c, 0.2, 0, -100));
        Tweener_Misc.Name(c, DisplayWheel.AnimationName);
        Tweener_Misc.Finish(c, atEnd);
        c.Sequence();
        InElastic(Tweener_Color.Fade(c, 0.2, 0));
        Tweener_Misc.Name(c, DisplayWheel.AnimationName);
        c.Sequence();
    }

    void StartCooldown()
    {
        counter?.Destroy(true);
        WheelTime.Start();
    }

    /// <summary>Pays the prize, then brings the cooling form back: the wheel rises, the countdown and the second spin return.</summary>
    public virtual void OnWheelFinish(DisplayWheel.Type type, int parameter)
    {
        if (controller.trace.Enabled && (uint)type < (uint)PrizeLines.Length) controller.trace.Write(PrizeLines[(int)type]);
        switch (type)
        {
            case DisplayWheel.Type.BALL:
            case DisplayWheel.Type.PLATE:
                replaceSkinPanel?.UnlockSkinRam();
                break;
            case DisplayWheel.Type.CURRENCY:
                currencyPromotion?.Show(parameter);
                break;
        }

        if (wheel is { } w)
        {
            Tweener_Delay.Delay(w, 2.5);
            Elastic(Tweener_Move.Move(w, 0.6, 0, CoolingHeight, 0));
            Tweener_Misc.Finish(w, afterPrize ??= AfterPrize);
            w.Sequence();
        }
        spinning = false;
        buttons.close?.EnableInteractions();
    }

    void AfterPrize()
    {
        if (counter is { states.create: false }) RaiseCounter();
        ShowFinishCountdown();
        if (buttons.action2 is { } second)
        {
            second.Create(true);
            Node_Position.SetPosition(second, ActionFrom);
            // Unseen until it rises: it waits half a second down where it starts.
            Node_Color.SetFade(second, 0);
            second.EnableInteractions();
            Tweener_Delay.Delay(second, 0.5);
            Tweener_Misc.Finish(second, raiseAction2 ??= RaiseAction2);
            second.Sequence();
        }
    }

    /// <summary>
    /// The finish under the wheel shows the new countdown, and the skip video beside it, in place of its
    /// wheel button: what it offers while the wheel cools down.
    /// </summary>
    void ShowFinishCountdown()
    {
        if (controller.screens.finish is not { states.create: true } finish || finish.buttons.wheel is not { states.create: true }) return;
        finish.buttons.wheel.Destroy(true);
        finish.buttons.video?.Create(true);
        finish.buttons.wheelTime?.Create(true);
    }

    void RaiseAction2()
    {
        if (buttons.action2 is { } second) Rise(second, ActionRise);
    }

    /// <summary>Public with no caller: back to the ready form, the wheel lower, the free spin in place of the second.</summary>
    public virtual void OnReset()
    {
        if (wheel is { } w)
        {
            Elastic(Tweener_Move.Move(w, 0.6, 0, ReadyHeight, 0));
            w.Sequence();
        }
        if (counter is { } c) LowerCounter(c, destroyCounter ??= DestroyCounter);
        LowerAction(buttons.action2);
        if (buttons.action1 is { } first)
        {
            first.Create(true);
            Node_Position.SetPosition(first, ActionFrom);
            first.EnableInteractions();
            Tweener_Delay.Delay(first, 0.5);
            Elastic(Tweener_Move.MoveBy(first, 0.6, 0, ActionRise));
            first.Sequence();
            Tweener_Delay.Delay(first, 0.5);
            Elastic(Tweener_Color.Fade(first, 0.6, 1));
            first.Sequence();
        }
    }

    void DestroyCounter() => counter?.Destroy(true);

    /// <summary>Places the node above its place and drops it in; the caller closes the sequence.</summary>
    static void DropIn(Node node, Vector2 from)
    {
        node.Create(true);
        Node_Position.SetPosition(node, from);
        Elastic(Tweener_Move.MoveBy(node, 0.6, 0, Drop));
    }

    /// <summary>A spin button comes up from below and fades in from where its opacity stands.</summary>
    static void RaiseAction(Button? button)
    {
        if (button is null) return;
        button.Create(true);
        Node_Position.SetPosition(button, ActionFrom);
        button.EnableInteractions();
        Rise(button, ActionRise);
    }

    static void Rise(Node node, float by)
    {
        Elastic(Tweener_Move.MoveBy(node, 0.6, 0, by));
        node.Sequence();
        Elastic(Tweener_Color.Fade(node, 0.6, 1));
        node.Sequence();
    }

    void RaiseCounter()
    {
        if (counter is not { } c) return;
        c.Create(true);
        Node_Position.SetPosition(c, CounterFrom);
        Rise(c, CounterRise);
    }

    static void LowerAction(Button? button)
    {
        if (button is null) return;
        button.DisableInteractions();
        button.StopTweens();
        InElastic(Tweener_Move.MoveBy(button, 0.2, 0, -100));
        button.Sequence();
        InElastic(Tweener_Color.Fade(button, 0.2, 0));
        button.Sequence();
    }
}
