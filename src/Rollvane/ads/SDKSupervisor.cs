using System.Text;
using System.Text.Json.Nodes;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Torvik.Application;

namespace CommonWorkFlow.SDKManager;

/// <summary>
/// The game's half of the conversation with the phone-side ad SDK: it keeps the availability flags the SDK
/// reports, sends show and remove requests, runs the completion of the ad that played, and at start-up
/// applies the log switch and the remote configuration and hands the slot ids to the SDK ("bb").
/// </summary>
public class SDKSupervisor : Component, ISupervisorCore
{
    public AndroidSDKMsgHandler? _androidSDKMsgHandler;
    protected bool m_ADSPlaying;
    protected bool m_HasBanner;
    protected bool m_HasScreenADS;
    protected bool m_HasVideoADS;
    /// <summary>Completion of the pending interstitial (and of any other kind but banners and in-screen ads).</summary>
    protected Callback? _isfinish;
    /// <summary>
    /// Completion of the pending rewarded video, apart from <see cref="_isfinish"/>: a banner or in-screen
    /// request made while a video plays must not take the reward's place.
    /// </summary>
    protected Callback? _isfinishReward;
    public int useAdsPlatform;
    public JsonObject? adConfigJson;
    public bool adConfigDisp;
    public bool AdsInitFlag;
    public string bannerId = "", interstitialId = "", rewardedAdId = "", openAdId = "", nativeAdId = "", nativeSmallId = "", native3ImageId = "";
    /// <summary>Whether the log marker file was there at start-up.</summary>
    public bool l;

    // Scene settings.
    public HostServices host = null!;
    /// <summary>The trace sink for the "ad …" lines; none: silent.</summary>
    public GameTrace? trace;
    /// <summary>File in the data folder whose presence switches the log on.</summary>
    public string logMarkerFile = "";

    Task<AdConfigFetch.Response>? pendingConfig;
    bool configRequested;
    string configUrl = "";

    public bool ADSPlaying { get => m_ADSPlaying; set => m_ADSPlaying = value; }
    public bool HasBanner { get => m_HasBanner; set => m_HasBanner = value; }
    public bool HasScreenADS { get => m_HasScreenADS; set => m_HasScreenADS = value; }
    public bool HasVideoADS { get => m_HasVideoADS; set => m_HasVideoADS = value; }

    /// <summary>True while the configuration request is out.</summary>
    public bool AdConfigPending => pendingConfig is not null;

    protected override void FirstFrame() => SdkLog.Write("GetAdConfig Start");

    protected override void FrameUpdate()
    {
        if (pendingConfig is not { IsCompleted: true } done) return;
        pendingConfig = null;
        GetAdConfigDone(done.Result);
    }

    public virtual void InitSDKDemoInLoadingScreen()
    {
        initSupervisor();
        InitLogCtrl();
        GetAdConfig();
    }

    public virtual void initSupervisor()
    {
        caculatePlayer7Day();
        DeployPlatform();
    }

    public virtual void DeployPlatform()
    {
        _androidSDKMsgHandler = GameObject.AddComponent(new AndroidSDKMsgHandler { host = host });
        DeployUsefullFunc();
        DeployStatistical();
    }

    public virtual void DeployStatistical() { }

    public virtual void caculatePlayer7Day() { }

    public virtual void DeployUsefullFunc() => _androidSDKMsgHandler?.DeployReceiveFunc("receivedAdMsg", receivedAdMsg);

    /// <summary>The ad, reminder and language chatter is on exactly when the marker file is in the data folder.</summary>
    public void InitLogCtrl()
    {
        l = logMarkerFile.Length > 0 && File.Exists(host.DataFile(logMarkerFile));
        SdkLog.Enabled = l;
    }

    /// <summary>
    /// Asks for the remote configuration once. Without an address (or a network) it fails at once and "bb"
    /// goes out now with the built-in ids; otherwise the request runs off the main thread and its answer
    /// is applied at the first frame after it arrives.
    /// </summary>
    public void GetAdConfig()
    {
        if (configRequested) return;
        configRequested = true;
        string? url = AdConfigFetch.EndpointFor(host.AdConfigUrl, host.PackageIdentifier);
        if (url is null || !host.IsNetworkReachable)
        {
            GetAdConfigDone(new AdConfigFetch.Response(null, host.AdConfigUrl is null ? "no ad configuration address"
                : url is null ? "the ad configuration address is not an absolute http or https URL"
                : "the network is unreachable"));
            return;
        }
        configUrl = url;
        pendingConfig = AdConfigFetch.Start(configUrl);
    }

    void GetAdConfigDone(AdConfigFetch.Response response)
    {
        if (response.Body is null)
        {
            // Without an address the built-in ids are the plan, not a failure; an address that fails is news.
            string line = "GetAdConfig: " + AdJson.OneLine(response.Failure, 240) + (configUrl.Length > 0 ? " " + configUrl : "");
            if (host.AdConfigUrl is null) SdkLog.Write(line);
            else Log.Write(line);
        }
        bool send;
        try
        {
            send = ApplyAdConfig(response.Body);
        }
        catch (FormatException e)
        {
            Log.Write("GetAdConfig: the ad configuration is unusable: " + AdJson.OneLine(e.Message, 240));
            return;
        }
        if (send) InitHuaweiAds();
    }

    /// <summary>Takes in the body (none when the request failed); true when "bb" is to be sent.</summary>
    bool ApplyAdConfig(string? body)
    {
        if (body is not null)
        {
            string text = DecodeBody(body);
            JsonObject? config = AdJson.ParseObject(text);
            adConfigJson = config;
            if (config is null || config.Count == 0) return false;
            adConfigDisp = true;
            if (AdsInitFlag) return false;
            SdkLog.Write("get ad config " + AdJson.Excerpt(text, 400));
            AdsInitFlag = true;
            useAdsPlatform = AdJson.Int(config, "adPlatform");
            if (AdJson.Int(config, "overHuaweiParam") == 1)
                TakeSlotIds(AdJson.Object(config, "huawei") ?? throw new FormatException("no \"huawei\" object"));
        }
        return useAdsPlatform is 0 or 2;
    }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The Base64 body's UTF-8 text; what is wrong with it named, never printed (it may be anything).</summary>
    static string DecodeBody(string body)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(body);
        }
        catch (FormatException)
        {
            throw new FormatException(AdJson.LooksBinary(body) ? $"the body is binary data ({body.Length} characters), not Base64" : "the body is not Base64");
        }
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new FormatException($"the body decodes to binary data ({bytes.Length} bytes), not UTF-8 text");
        }
    }

    /// <summary>All read before any is kept, so a bad member leaves the built-in ids whole.</summary>
    void TakeSlotIds(JsonObject huawei)
    {
        string banner = AdJson.String(huawei, "banner");
        string interstitial = AdJson.String(huawei, "interstitial");
        string rewarded = AdJson.String(huawei, "rewardedAd");
        string open = AdJson.Has(huawei, "openAd") ? AdJson.String(huawei, "openAd") : openAdId;
        string native = AdJson.Has(huawei, "nativeAd") ? AdJson.String(huawei, "nativeAd") : nativeAdId;
        string nativeSmall = AdJson.Has(huawei, "nativeSmallId") ? AdJson.String(huawei, "nativeSmallId") : nativeSmallId;
        string native3Image = AdJson.Has(huawei, "native3ImageId") ? AdJson.String(huawei, "native3ImageId") : native3ImageId;
        (bannerId, interstitialId, rewardedAdId) = (banner, interstitial, rewarded);
        (openAdId, nativeAdId, nativeSmallId, native3ImageId) = (open, native, nativeSmall, native3Image);
    }

    public void InitHuaweiAds()
    {
        SdkLog.Write("InitAds");
        _androidSDKMsgHandler?.DeployFunc("bb", [bannerId, interstitialId, rewardedAdId, openAdId, nativeAdId, nativeSmallId, native3ImageId]);
    }

    /// <summary>Asks the SDK to show an ad of the type (0 banner, 1 interstitial, 2 rewarded video, 4 in-screen) for the place.</summary>
    public virtual void ShowADS(int adType, string pos, Callback? isfinish)
    {
        pos ??= "";
        switch (adType)
        {
            case 2:
                if (!m_HasVideoADS)
                {
                    ShowToast("No Ads");
                    return;
                }
                _isfinishReward = isfinish;
                m_HasVideoADS = false;
                m_ADSPlaying = true;
                break;
            case 0:
            case 4:
                // Banners and in-screen ads report no end, so they leave the pending completions alone.
                break;
            case 1:
                _isfinish = isfinish;
                m_HasScreenADS = false;
                m_ADSPlaying = true;
                break;
            default:
                _isfinish = isfinish;
                break;
        }
        SdkLog.Write("ShowADS " + adType + " " + pos);
        Trace(adType);
        _androidSDKMsgHandler?.DeployFunc("cc", [AdJson.ShowText(adType, pos)]);
    }

    public void RemoveADS(int adType)
    {
        SdkLog.Write("RemoveADS " + adType);
        _androidSDKMsgHandler?.DeployFunc("dd", [AdJson.RemoveText(adType)]);
    }

    public void ShowToast(string msg) => _androidSDKMsgHandler?.DeployFunc("showToast", [msg]);

    /// <summary>
    /// A message of the SDK's: availability (0), reward (1), play status (2) or purchase (3). Each
    /// completion runs once: a repeated reward or end message finds its slot empty.
    /// </summary>
    public virtual void receivedAdMsg(JsonObject jobj)
    {
        int msgType, adType, value;
        string payId = "";
        try
        {
            msgType = AdJson.Int(jobj, "msgType");
            adType = AdJson.Int(jobj, "adType");
            value = msgType switch
            {
                0 => AdJson.Int(jobj, "hasAd"),
                1 => AdJson.Int(jobj, "reward"),
                2 => AdJson.Int(jobj, "adPlayStatus"),
                3 => AdJson.Int(jobj, "payStatus"),
                _ => 0,
            };
            if (msgType == 3 && value == 1) payId = AdJson.String(jobj, "payId");
        }
        catch (FormatException e)
        {
            Log.Write("receivedAdMsg: dropped a message: " + e.Message);
            return;
        }

        switch (msgType)
        {
            case 0:
                bool available = value != 0;
                if (adType == 2) m_HasVideoADS = available;
                else if (adType == 1) m_HasScreenADS = available;
                else if (adType == 0) m_HasBanner = available;
                break;
            case 1:
                m_ADSPlaying = false;
                if (value != 0 && _isfinishReward is { } reward)
                {
                    _isfinishReward = null;
                    trace?.Write("ad reward");
                    reward();
                }
                break;
            case 2:
                if (value != 0) break;
                m_ADSPlaying = false;
                if (adType == 1 && _isfinish is { } closed)
                {
                    _isfinish = null;
                    closed();
                }
                break;
            case 3:
                if (value == 1) SdkLog.Write("pay callback " + AdJson.Excerpt(payId));
                break;
            default:
                SdkLog.Write("receivedAdMsg: no message type " + msgType);
                break;
        }
    }

    void Trace(int adType)
    {
        if (trace is null) return;
        switch (adType)
        {
            case 0: trace.Write("ad banner"); break;
            case 1: trace.Write("ad interstitial"); break;
            case 2: trace.Write("ad video"); break;
            case 4: trace.Write("ad inscreen"); break;
        }
    }
}
