using System.Globalization;
using CommonWorkFlow;
using GameSdk.Sdk.Services.Ads;
using Torvik.Application.Misc;
using Torvik.Entities;
using Torvik.Platform;

namespace Torvik.Application.Screens;

/// <summary>
/// The layer of the finish state: the place on the track just raced, how many race this track and the
/// next, and the way on: the next track after a top-three finish, else a restart with the prize wheel
/// when it is ready or a video that skips the track while it cools down. Also sharing, rating, the
/// publisher's page and the settings. While it shows, the in-screen ad shows with it.
/// </summary>
public class Finish : Screen
{
    public const string AdPlace = "Finish";
    public const string WheelTimeKey = WheelTime.Key;

    public sealed class Buttons
    {
        public Button? start;
        public Button? restart;
        public Button? video;
        /// <summary>Opens the prize wheel.</summary>
        public Button? wheel;
        /// <summary>The countdown shown while the wheel cools down.</summary>
        public Button? wheelTime;
    }

    public sealed class Texts
    {
        /// <summary>The place with its ordinal suffix ("2nd").</summary>
        public Text? position;
        public Text? track;
        public Text? currentTrackPlayers;
        public Text? nextTrackPlayers;
        /// <summary>Hours, minutes and seconds until the wheel is ready, as ^1, ^2, ^3.</summary>
        public Text? wheelTimeText;
    }

    public readonly Buttons buttons = new();
    public readonly Texts texts = new();

    static readonly Callback Nothing = static () => { };

    /// <summary>"00" to "99", so the countdown writes its parts without building a string each frame.</summary>
    static readonly string[] TwoDigits = BuildTwoDigits();

    readonly string[] clock = new string[3];
    Callback<int>? skipped;
    // The in-screen ad is up; and it was taken away only while the settings popup is open.
    bool inScreen, inScreenAfterSettings;

    static string[] BuildTwoDigits()
    {
        var table = new string[100];
        for (int i = 0; i < table.Length; i++) table[i] = Times.Decorate(i);
        return table;
    }

    public override bool CustomShow()
    {
        ShowInScreen();
        Node_Color.SetFade(this, 0);
        Tweener_Color.Fade(this, 0.2, 1);
        Sequence();

        Entities.Character player = controller.character;
        int p = player.GetRacePosition();
        int t = controller.race.GetTrack();
        Entities.PlaceLabels.Show(texts.position, Entities.PlaceLabels.Key(p, controller.environment), p,
            Entities.PlaceLabels.English(p, controller.environment));
        texts.track?.SetData(t);
        texts.currentTrackPlayers?.SetData(20 * t);
        texts.nextTrackPlayers?.SetData(20 * t + 20);

        // A ball that crossed the line in the top three has cleared the track even if it was lost
        // afterwards, as the counters count it; only a race ended by the loss offers the restart.
        if (p <= 3 && (player.states.create || player.finished))
        {
            buttons.start?.Create(true);
            buttons.restart?.Destroy(true);
            buttons.video?.Destroy(true);
            buttons.wheel?.Destroy(true);
            buttons.wheelTime?.Destroy(true);
        }
        else
        {
            buttons.start?.Destroy(true);
            buttons.restart?.Create(true);
            if (GetTime() - Times.Now() > 0)
            {
                buttons.video?.Create(true);
                buttons.wheelTime?.Create(true);
                buttons.wheel?.Destroy(true);
            }
            else
            {
                buttons.video?.Destroy(true);
                buttons.wheelTime?.Destroy(true);
                buttons.wheel?.Create(true);
            }
        }
        UpdateNormal();
        return false;
    }

    public override bool CustomHide()
    {
        RemoveInScreen();
        return false;
    }

    void ShowInScreen()
    {
        inScreen = true;
        inScreenAfterSettings = false;
        SDKSupervisorDemo._ins?.ShowADS(Revive.InScreenAd, AdPlace, Nothing);
    }

    void RemoveInScreen()
    {
        inScreen = false;
        inScreenAfterSettings = false;
        SDKSupervisorDemo._ins?.RemoveADS(Revive.InScreenAd);
    }

    /// <summary>The moment the wheel is ready, read as the wheel reads it (a damaged value never gives a negative or endless wait).</summary>
    public virtual int GetTime() => WheelTime.Get();

    /// <summary>The wheel's countdown, every frame whether or not it shows; "00" for every part once ready.</summary>
    public virtual void UpdateNormal()
    {
        if (texts.wheelTimeText is not { } text) return;
        int time = GetTime();
        clock[0] = Part(Times.HoursLeft(time));
        clock[1] = Part(Times.MinutesLeft(time));
        clock[2] = Part(Times.SecondsLeft(time));
        text.SetData(clock);
    }

    static string Part(int value) => (uint)value < (uint)TwoDigits.Length ? TwoDigits[value] : Times.Decorate(value);

    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        UpdateNormal();
        // The settings have closed over this screen: it is as it was, its in-screen ad with it.
        if (inScreenAfterSettings && controller.popups.more is not { states.create: true } && controller.state == Controller.State.FINISH)
            ShowInScreen();
    }

    /// <summary>Nothing of this showing's offer is left created for the next; the screen's own tweens carry on.</summary>
    protected override void Deactivated()
    {
        buttons.video?.Destroy(true);
        buttons.wheel?.Destroy(true);
        buttons.wheelTime?.Destroy(true);
    }

    /// <summary>
    /// On to the next track; the menu shows first. A click handler of its own name, apart from the node's
    /// wake-up hook of the same name (which the screen leaves alone).
    /// </summary>
    public new virtual void OnStart()
    {
        controller.ChangeState(Controller.State.MENU, 0);
        Hide(null);
    }

    /// <summary>The same track again; the menu shows first.</summary>
    public virtual void OnRestart()
    {
        controller.ChangeState(Controller.State.MENU, 0);
        Hide(null);
    }

    /// <summary>Back (Esc): moves on as the start and restart buttons do.</summary>
    public virtual void OnClose() => OnStart();

    /// <summary>Esc moves on, as the next or restart button does.</summary>
    public override bool OnBack()
    {
        OnClose();
        return true;
    }

    /// <summary>A video that counts the track as cleared; the in-screen ad goes for good this showing. Without a video the player is told so.</summary>
    public virtual void OnVideo()
    {
        RemoveInScreen();
        UI.RewardedVideo.Request(skipped ??= OnSkipped, AdPlace, true);
    }

    // A reward that arrives once the finish has gone (a new race under way) skips nothing.
    void OnSkipped(int amount)
    {
        if (!states.create) return;
        Counter counter = controller.counter;
        counter.AdvanceTrack();
        counter.Save();
        OnStart();
    }

    /// <summary>The publisher's page.</summary>
    public virtual void OnFacebook() => Media.OpenPublisherFacebook();

    public virtual void OnRate() => Media.OpenReview();

    /// <summary>
    /// Shares the picture taken when the ball was lost, with the best track count and the store link. The
    /// desktop's share saves the picture itself before it puts the text on the clipboard.
    /// </summary>
    public virtual void OnShare()
    {
        string text = LanguageMgr.Instance.GetLanguage(LanguageKeys.ShareText)
            .Replace("^1", controller.counter.values.track.max.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("^2", Settings.instance?.GetStoreLink() ?? "", StringComparison.Ordinal);
        Share.Picture(text, null);
    }

    /// <summary>The settings over this screen, without the in-screen ad, which comes back when they close.</summary>
    public virtual void OnMore()
    {
        bool shown = inScreen;
        RemoveInScreen();
        if (controller.popups.more is not { } more) return;
        more.Show(null);
        inScreenAfterSettings = shown && more.states.create;
    }

    /// <summary>Opens the prize wheel over this screen, when the scene has one.</summary>
    public virtual void OnWheel()
    {
        if (controller.screens.wheel is not { } wheel) return;
        wheel.CustomShow();
        RemoveInScreen();
    }
}
