using System.Text.Json;
using CommonWorkFlow.SDKManager;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Torvik.Application.Scene;

namespace Rollvane.Desktop.PublisherSdk;

/// <summary>
/// Plays the phone side of the ad bridge on the desktop. It takes the bridge's own calls ("bb", "cc", "dd",
/// "showToast") through the host's SDK seam and answers with the bridge's JSON messages, queued as host
/// messages: availability after "bb" and after every full-screen ad, the reward when a video has played to
/// the end, and the end of play. In the window its ads are drawn above the game and closed by the player;
/// headless (and under the pilot) they close by themselves, a video after its countdown on the game clock.
/// </summary>
public sealed class PublisherSdkStandIn : Component, IPlatformSdk
{
    public const float VideoSeconds = 5f;

    /// <summary>How long the pilot leaves an interstitial up in the window; headless it closes at once.</summary>
    public const float PilotInterstitialSeconds = 1.5f;

    /// <summary>The bridge's texts are a few dozen characters; longer ones are not read.</summary>
    const int MaxArgumentLength = 4096;
    const int Remembered = 256;

    const int Banner = 0, Interstitial = 1, Video = 2, InScreen = 4;

    readonly HostServices host;
    readonly List<string> calls = new();
    StandInViews views = null!;
    bool videoPaid;
    float videoLeft, interstitialLeft;

    PublisherSdkStandIn(HostServices host, AdMode mode, bool headless, bool selfClosing)
    {
        this.host = host;
        Mode = mode;
        Headless = headless;
        SelfClosing = selfClosing;
    }

    /// <summary>How much of the bottom edge its banner covers, in design units: the game keeps its own controls clear of it.</summary>
    public const float BannerHeight = StandInViews.BannerHeight;

    /// <summary>
    /// Puts the stand-in into the world and behind the host's SDK seam, with the network switched off for
    /// <see cref="AdMode.Offline"/>. Install it before the game is built: the bridge says "bb" as it starts.
    /// Its toasts are the game's own (the host's toast presenter).
    /// </summary>
    public static PublisherSdkStandIn Install(World world, HostServices host, AdMode mode, bool headless = true, bool autoplay = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(host);
        var o = new GameObject("PublisherSdk");
        PublisherSdkStandIn sdk = o.AddComponent(new PublisherSdkStandIn(host, mode, headless, headless || autoplay));
        world.AddRoot(o);
        host.PlatformSdk = sdk;
        if (mode == AdMode.Offline) host.NetworkCheck = static () => false;
        return sdk;
    }

    public static AdMode ParseMode(string text) => text switch
    {
        "fill" => AdMode.Fill,
        "nofill" => AdMode.NoFill,
        "offline" => AdMode.Offline,
        _ => throw new ArgumentException($"No ad mode '{text}': fill, nofill or offline.", nameof(text)),
    };

    public AdMode Mode { get; }
    public bool Headless { get; }

    /// <summary>Full-screen ads close by themselves: headless, and for the pilot.</summary>
    public bool SelfClosing { get; }

    /// <summary>Every call taken, newest last ("bb id1,…", "cc {…}"); bounded.</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>The slot ids of the last "bb", in their order.</summary>
    public IReadOnlyList<string> SlotIds { get; private set; } = [];

    public bool BannerShown => views.BannerShown;
    public bool InScreenShown => views.InScreenShown;
    public bool VideoShown => views.VideoShown;
    public bool InterstitialShown => views.InterstitialShown;

    bool Fills => Mode == AdMode.Fill;

    protected override void Wake() => views = new StandInViews(GameObject, VideoSeconds, CloseVideo, CloseInterstitial, OpenAd);

    /// <summary>An ad's own button ("Open", "Learn more"): a sample ad has no page, and the player is told so.</summary>
    public void OpenAd() => Torvik.Platform.Toasts.Show(LanguageKeys.ToastSampleAd, "A sample ad: there is no page to open");

    public void Invoke(string function, string[] args)
    {
        Remember(function + " " + string.Join(",", args));
        switch (function)
        {
            case "bb":
                Initialise(args);
                break;
            case "cc":
                if (TryRead(args, out int shown, out string place)) Show(shown, place);
                break;
            case "dd":
                if (TryRead(args, out int removed, out _)) Remove(removed);
                break;
            case "showToast":
                host.ShowToast(args.Length > 0 ? args[0] : "");
                break;
            default:
                Log.Write("Ad SDK stand-in: no function " + Quote(function));
                break;
        }
    }

    /// <summary>The player's close control; closing before the countdown ends pays nothing.</summary>
    public void CloseVideo()
    {
        if (!views.VideoShown) return;
        views.HideVideo();
        Post(StandInReplies.Finished(Video));
        Post(StandInReplies.Available(Video, Fills));
    }

    public void CloseInterstitial()
    {
        if (!views.InterstitialShown) return;
        views.HideInterstitial();
        Post(StandInReplies.Finished(Interstitial));
        Post(StandInReplies.Available(Interstitial, Fills));
    }

    protected override void FrameUpdate()
    {
        float dt = World.Time.FrameDeltaTime;
        if (views.VideoShown && !videoPaid)
        {
            videoLeft -= dt;
            views.UpdateVideo(videoLeft, VideoSeconds);
            if (videoLeft <= 0f)
            {
                videoPaid = true;
                views.RewardVideo();
                Post(StandInReplies.Rewarded(Video));
                if (SelfClosing) CloseVideo();
            }
        }
        if (views.InterstitialShown && SelfClosing)
        {
            interstitialLeft -= dt;
            if (interstitialLeft <= 0f) CloseInterstitial();
        }
    }

    void Initialise(string[] args)
    {
        if (args.Length != 7) Log.Write("Ad SDK stand-in: \"bb\" with " + args.Length + " slot ids instead of 7");
        SlotIds = (string[])args.Clone();
        Post(StandInReplies.Available(Banner, Fills));
        Post(StandInReplies.Available(Interstitial, Fills));
        Post(StandInReplies.Available(Video, Fills));
    }

    /// <summary>Tells the game's interface what the banner and the in-screen ad cover, whenever either comes or goes.</summary>
    void Report() => World.Ui.Covered = views.Covered;

    void Show(int adType, string place)
    {
        ShowAd(adType, place);
        Report();
    }

    void ShowAd(int adType, string place)
    {
        switch (adType)
        {
            case Banner:
                if (Fills) views.ShowBanner(true);
                break;
            case InScreen:
                if (Fills) views.ShowInScreen(true, place);
                break;
            case Interstitial:
            case Video:
                if (!Fills)
                {
                    // Asked past the availability it was told: there is still nothing.
                    Post(StandInReplies.Available(adType, false));
                    break;
                }
                if (views.VideoShown || views.InterstitialShown)
                {
                    Log.Write("Ad SDK stand-in: a full-screen ad is already showing; ad type " + adType + " not shown");
                    break;
                }
                if (adType == Video)
                {
                    videoPaid = false;
                    videoLeft = VideoSeconds;
                    views.ShowVideo(place);
                    views.UpdateVideo(videoLeft, VideoSeconds);
                }
                else
                {
                    interstitialLeft = Headless ? 0f : PilotInterstitialSeconds;
                    views.ShowInterstitial(place);
                }
                break;
            default:
                Log.Write("Ad SDK stand-in: no ad type " + adType);
                break;
        }
    }

    void Remove(int adType)
    {
        if (adType == Banner) views.ShowBanner(false);
        else if (adType == InScreen) views.ShowInScreen(false, "");
        Report();
    }

    void Post(string json) => World.HostMessages.Post(SceneAds.ReceiverName, AndroidSDKMsgHandler.ReceiveMethod, json);

    /// <summary>The bridge's {"adType":N,"adPlace":"…"} (the place optional); anything else is logged and ignored.</summary>
    static bool TryRead(string[] args, out int adType, out string place)
    {
        adType = 0;
        place = "";
        string text = args.Length > 0 ? args[0] : "";
        if (text.Length > MaxArgumentLength)
        {
            Log.Write("Ad SDK stand-in: ignored an argument of " + text.Length + " characters");
            return false;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            JsonElement root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("adType", out JsonElement type) && type.ValueKind == JsonValueKind.Number && type.TryGetInt32(out adType))
            {
                if (!root.TryGetProperty("adPlace", out JsonElement at)) return true;
                if (at.ValueKind == JsonValueKind.String)
                {
                    place = at.GetString() ?? "";
                    return true;
                }
            }
        }
        catch (JsonException)
        {
            // Logged below, as every other unreadable request.
        }
        Log.Write("Ad SDK stand-in: ignored " + Quote(text));
        return false;
    }

    void Remember(string call)
    {
        if (calls.Count >= Remembered) calls.RemoveRange(0, Remembered / 2);
        calls.Add(call.Length > 300 ? call[..300] : call);
    }

    static string Quote(string text) => AdJson.Excerpt(text);
}
