/// <summary>
/// Every key of the text table "Config/LanguageConfigs", so screens never spell one by hand.
/// Texts with ^1, ^2, … are templates for a framework text to fill.
/// </summary>
public static class LanguageKeys
{
    // Menu
    public const string MenuStart = "menu.start";
    public const string MenuKeys = "menu.keys";
    /// <summary>The menu's keys line after a pad was used: its buttons.</summary>
    public const string MenuKeysPad = "menu.keys.pad";

    // In the race
    public const string GameTrack = "game.track";
    /// <summary>The race display's place: the number, and beside it the suffix of its ordinal form.</summary>
    public const string GamePlace = "game.place";
    public const string GamePlaceSt = "game.place.st";
    public const string GamePlaceNd = "game.place.nd";
    public const string GamePlaceRd = "game.place.rd";
    public const string GamePlaceTh = "game.place.th";

    // A place with its ordinal, one key per English suffix (1st, 2nd, 3rd, 4th): the whole form, and the
    // short one over the balls.
    public const string PlaceSt = "place.st";
    public const string PlaceNd = "place.nd";
    public const string PlaceRd = "place.rd";
    public const string PlaceTh = "place.th";
    public const string PlaceShortSt = "place.short.st";
    public const string PlaceShortNd = "place.short.nd";
    public const string PlaceShortRd = "place.short.rd";
    public const string PlaceShortTh = "place.short.th";

    // Finish screen
    public const string FinishPlace = "finish.place";
    public const string FinishTrack = "finish.track";
    public const string FinishPlayers = "finish.players";
    public const string FinishNextPlayers = "finish.next.players";
    public const string FinishNext = "finish.next";
    public const string FinishRestart = "finish.restart";
    public const string FinishSkip = "finish.skip";
    public const string FinishSpin = "finish.spin";
    public const string FinishWheelCountdown = "finish.wheel.countdown";
    public const string FinishShare = "finish.share";
    public const string FinishRate = "finish.rate";
    public const string FinishMore = "finish.more";

    // Revive screen
    public const string ReviveTitle = "revive.title";
    public const string ReviveText = "revive.text";
    public const string ReviveAction = "revive.action";
    public const string ReviveClose = "revive.close";

    // Prize wheel
    public const string WheelTitle = "wheel.title";
    public const string WheelSpin = "wheel.spin";
    public const string WheelSpinAgain = "wheel.spin.again";
    public const string WheelClose = "wheel.close";
    public const string WheelCountdown = "wheel.countdown";
    /// <summary>The segment without a prize.</summary>
    public const string WheelNone = "wheel.none";

    // Present button
    public const string PresentReady = "present.ready";
    public const string PresentCountdown = "present.countdown";

    // Currency popups
    public const string CurrencyAmount = "currency.amount";
    public const string CurrencyDouble = "currency.double";
    public const string CurrencyMore = "currency.more";
    public const string CurrencyClose = "currency.close";

    // Skin unlock popup
    public const string UnlockTitle = "unlock.title";
    public const string UnlockClose = "unlock.close";

    // Skins screen
    public const string SkinsTitle = "skins.title";
    public const string SkinsPrice = "skins.price";
    public const string SkinsShort = "skins.short";
    public const string ColourWhite = "color.white";
    public const string ColourRed = "color.red";
    public const string ColourOrange = "color.orange";
    public const string ColourYellow = "color.yellow";
    public const string ColourGreen = "color.green";
    public const string ColourBlue = "color.blue";
    public const string ColourPurple = "color.purple";
    public const string ColourPink = "color.pink";

    // Settings popup
    public const string SettingsTitle = "settings.title";
    public const string SettingsMusic = "settings.music";
    public const string SettingsSound = "settings.sound";
    public const string SettingsVibration = "settings.vibration";
    public const string SettingsOn = "settings.on";
    public const string SettingsOff = "settings.off";
    public const string SettingsLanguage = "settings.language";
    public const string SettingsLanguageCn = "settings.language.cn";
    public const string SettingsLanguageEn = "settings.language.en";
    public const string SettingsLeaderboards = "settings.leaderboards";
    public const string SettingsFacebook = "settings.facebook";
    public const string SettingsTwitter = "settings.twitter";
    public const string SettingsClose = "settings.close";

    // Pause overlay
    public const string PauseTitle = "pause.title";
    public const string PauseResume = "pause.resume";
    public const string PauseSettings = "pause.settings";
    public const string PauseQuit = "pause.quit";
    public const string PauseKeys = "pause.keys";
    public const string PauseKeysPad = "pause.keys.pad";

    // Toasts
    public const string ToastShare = "toast.share";
    public const string ToastShareSaved = "toast.share.saved";
    public const string ToastShareFailed = "toast.share.failed";
    public const string ToastNoAds = "toast.noads";
    public const string ToastNoNetwork = "toast.nonetwork";
    public const string ToastLinkOpening = "toast.link.opening";
    public const string ToastLinkFailed = "toast.link.failed";
    public const string ToastLinkCopied = "toast.link.copied";
    public const string ToastLeaderboards = "toast.leaderboards";
    public const string ToastSampleAd = "toast.ad.sample";

    // Sharing
    public const string ShareText = "share.text";
}
