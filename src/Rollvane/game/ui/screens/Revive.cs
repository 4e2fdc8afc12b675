using CommonWorkFlow;
using GameSdk.Sdk.Services.Ads;
using Rollvane.Engine.Tweening;
using Torvik.Entities;

namespace Torvik.Application.Screens;

/// <summary>
/// The offer after the first loss of a run: a rewarded video puts a new ball on the track 50 behind the
/// fall and the race goes on; declining, letting the ring run out (8.6 s) or having no video leads to the
/// finish. While it shows, the in-screen ad shows with it.
/// </summary>
public class Revive : Screen
{
    public const string AdPlace = "Revive";
    /// <summary>The in-screen ad's type for the bridge.</summary>
    public const int InScreenAd = 4;
    /// <summary>How far behind the fall the race resumes.</summary>
    public const double ReviveBack = 50;

    public sealed class Buttons
    {
        /// <summary>Revive for a video.</summary>
        public Button? action;
        /// <summary>The decline control.</summary>
        public Button? close;
    }

    public sealed class Texts
    {
        /// <summary>The offer's wording.</summary>
        public Text? text;
    }

    public Node? background;
    public readonly Buttons buttons = new();
    public readonly Texts texts = new();
    /// <summary>A slowly spinning decoration behind the ring.</summary>
    public Node? icon;
    /// <summary>The countdown ring, driven through its progress value (1 full, 0 empty).</summary>
    public Node? icon2;
    /// <summary>The visual group of the revive button.</summary>
    public Node? action;

    static readonly Callback Nothing = static () => { };

    // Each built once, at first use, so no request of the screen allocates.
    Action? close, finish, completeHide, resume, placeCamera, placeBall;
    Callback? closed;
    Callback<int>? rewarded;
    SequenceHandle countdown;

    /// <summary>Everything comes in together; the ring empties over 8 s after its 0.6 s entrance, then the offer closes.</summary>
    public override bool CustomShow()
    {
        SDKSupervisorDemo._ins?.ShowADS(InScreenAd, AdPlace, Nothing);
        if (GetComponents().canvasRenderer is { } group) group.Interactable = true;
        Node_Color.SetFade(this, 0);
        Tweener_Color.Fade(this, 0.2, 1);
        Sequence();

        if (icon is { } decoration)
        {
            decoration.Create(true);
            Node_Color.SetFade(decoration, 0);
            Node_Rotation.SetRotation(decoration, 0);
            Tweener_Delay.Delay(decoration, 0.5);
            Tweener_Color.Fade(decoration, 0.6, 0.3).SetEase(Ease.OutElastic, 0, 0.6f);
            decoration.Sequence();
            Tweener_Rotate.RotateBy(decoration, 1, 0, 0, 10).SetEase(Ease.Linear);
            Tweener_Misc.Loops(decoration, LoopType.Incremental);
            decoration.Sequence();
        }

        countdown = SequenceHandle.None;
        if (icon2 is { } ring)
        {
            ring.Create(true);
            Node_Color.SetFade(ring, 0);
            Node_Progress.SetProgress(ring, 1);
            Tweener_Color.Fade(ring, 0.6, 1).SetEase(Ease.OutElastic, 0, 0.6f);
            Tweener_Progress.Progress(ring, 8, 0);
            Tweener_Misc.Finish(ring, close ??= OnClose);
            countdown = ring.GetSequence();
            ring.Sequence();
        }

        GrowIn(buttons.close, 0.5);
        GrowIn(action, 0.5);
        GrowIn(texts.text, 0.2);
        return false;
    }

    static void GrowIn(Node? node, double delay)
    {
        if (node is null) return;
        Node_Scale.SetScale(node, 0);
        Tweener_Delay.Delay(node, delay);
        Tweener_Scale.Scale(node, 0.2, 1).SetEase(Ease.InOutSine);
        node.Sequence();
    }

    /// <summary>
    /// Resuming the race hides at once; the offer fades out before it goes to the finish; in any other
    /// state the request is swallowed. The in-screen ad goes in every case.
    /// </summary>
    public override bool CustomHide()
    {
        SDKSupervisorDemo._ins?.RemoveADS(InScreenAd);
        switch (controller.state)
        {
            case Controller.State.GAME:
                return false;
            case Controller.State.REVIVE:
                // Nothing on the fading offer answers any more: a late tap must not ask for a second ad.
                if (GetComponents().canvasRenderer is { } group) group.Interactable = false;
                Tweener_Color.Fade(this, 0.2, 0);
                Tweener_Misc.Finish(this, completeHide ??= CompleteHide);
                Sequence();
                return true;
            default:
                return true;
        }
    }

    void CompleteHide()
    {
        OnHide();
        Destroy(true);
    }

    /// <summary>
    /// The desktop's ads play while the game runs on (a phone pauses it), so the ring holds while the
    /// bridge says a full-screen ad is playing: watching the video never costs the revive.
    /// </summary>
    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        if (!countdown.IsPlaying) return;
        float scale = SDKSupervisorDemo._ins is { ADSPlaying: true } ? 0f : 1f;
        if (countdown.AsTween.TimeScale != scale) countdown.SetTimeScale(scale);
    }

    /// <summary>The revive button: a video if one can be shown, else the player is told why and the offer closes at once.</summary>
    public virtual void OnAction()
    {
        buttons.action?.StopTweens();
        RewardAdStatus status = UI.RewardedVideo.Request(rewarded ??= OnReward, AdPlace, true);
        if (status != RewardAdStatus.ShowVideoReward) OnClose();
    }

    /// <summary>The decline control: an interstitial first when there is one, closing the offer when it ends.</summary>
    public void NoThanks()
    {
        bool shown = AdManager.Instance?.ShowInterstitial(AdPlace, 1, Nothing, closed ??= OnClose, null, null) ?? false;
        if (!shown) OnClose();
    }

    /// <summary>Closes the offer towards the finish.</summary>
    public virtual void OnClose() => Hide(finish ??= Finish);

    /// <summary>Esc declines, as the close control does; a video under way is watched to its end.</summary>
    public override bool OnBack()
    {
        if (SDKSupervisorDemo._ins is not { ADSPlaying: true }) NoThanks();
        return true;
    }

    // A close that arrives once the race has resumed (an interstitial's late end) must not end that race.
    void Finish()
    {
        if (controller.state == Controller.State.REVIVE) controller.ChangeState(Controller.State.FINISH, 0);
    }

    // Only the offer on screen pays out: a reward that turns up after it closed changes nothing.
    void OnReward(int amount)
    {
        if (!states.create || controller.state != Controller.State.REVIVE) return;
        Hide(resume ??= Resume);
    }

    /// <summary>This run has had its revive; the race resumes, the grey fades, and the offer goes at once.</summary>
    void Resume()
    {
        controller.counter.reset = false;
        controller.ChangeState(Controller.State.GAME, 0);
        Torvik.Post.Grayscale.Of(controller.cameras.main)?.Animate(1, 0);
        Hide(placeCamera ??= PlaceCamera);
    }

    /// <summary>
    /// The camera glides 50 back, never behind where every race starts (a ball put down there would drop
    /// off the track's near end); the new ball appears under it when it arrives.
    /// </summary>
    void PlaceCamera()
    {
        Node camera = controller.cameras.main;
        Tweener_Rotate.Rotate(camera, 1, -2, 0, 0).SetEase(Ease.InOutSine);
        camera.Sequence();
        double z = System.Math.Max(Node_Position.GetPositionZ(camera) - ReviveBack, 0);
        Tweener_Move.Move(camera, 1, 0, 2.2, z).SetEase(Ease.InOutSine);
        Tweener_Misc.Finish(camera, placeBall ??= PlaceBall);
        camera.Sequence();
    }

    void PlaceBall()
    {
        Entities.Character ball = controller.character;
        ball.Create(true);
        Node_Position.SetPosition(ball, 0, 0.5, Node_Position.GetPositionZ(controller.cameras.main));
    }
}
