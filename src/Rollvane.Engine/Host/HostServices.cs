using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;

namespace Rollvane.Engine.Host;

/// <summary>
/// What the device gives the game: its data folder, URL opening, network state, language, package
/// identifier, screenshots and local notifications. Plain settable members, so a backend or a test
/// fills in what it has.
/// </summary>
public sealed class HostServices
{
    public const string DefaultPackageIdentifier = "com.rollvane.game";

    public HostServices(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        DataFolder = Path.GetFullPath(dataFolder);
        Files = new FileStore(DataFolder);
        Notifications = new LocalNotifications(Files.File(LocalNotifications.FileName, LocalNotifications.Words));
    }

    public string DataFolder { get; }

    /// <summary>Every file the game keeps in the data folder, under one set of rules; each problem said once per run.</summary>
    public FileStore Files { get; }

    /// <summary>The local notifications, kept in the data folder; the file is read at the first use.</summary>
    public LocalNotifications Notifications { get; }

    public string PackageIdentifier { get; set; } = DefaultPackageIdentifier;

    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;

    /// <summary>Asked each time the game wants to know; replace it to force a network state.</summary>
    public Func<bool> NetworkCheck { get; set; } = static () => true;

    public bool IsNetworkReachable => NetworkCheck();

    /// <summary>The phone-side ad SDK; null when there is none, and then the game's calls to it go nowhere.</summary>
    public IPlatformSdk? PlatformSdk { get; set; }

    /// <summary>Where the remote ad configuration lives (an absolute http or https address); null: nowhere.</summary>
    public string? AdConfigUrl { get; set; }

    /// <summary>Opens a checked URL for real; null records only (headless runs).</summary>
    public Func<string, bool>? UrlLauncher { get; set; }

    /// <summary>
    /// Told of a URL the launcher took but then could not open after all (the browser opener gave up). It
    /// may be called on another thread: whoever listens hands it on to the game's own.
    /// </summary>
    public Action<string>? UrlFailed { get; set; }

    /// <summary>Every URL the game had opened, in order, newest last; what tests read in headless runs; bounded, as a long run opens many.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Shows a short message over the game; null logs it instead (headless runs record it in <see cref="Toasts"/>).</summary>
    public Action<string>? ToastPresenter { get; set; }

    /// <summary>Told of every toast by its name: the text table's key of its message, or the message where it has none (the game's trace).</summary>
    public Action<string>? ToastShown { get; set; }

    /// <summary>Every toast shown, newest last, for tests and headless runs; bounded.</summary>
    public List<string> Toasts { get; } = new();

    /// <summary>How many toasts were shown so far, however many <see cref="Toasts"/> still holds.</summary>
    public long ToastsShown { get; private set; }

    /// <summary>How many links were opened so far (recorded, where there is no opener): what a player saw open.</summary>
    public long UrlsOpened { get; private set; }

    /// <summary>Puts text on the system clipboard; false when there is none (no display). Null: nothing to copy to.</summary>
    public Func<string, bool>? ClipboardWriter { get; set; }

    /// <summary>The device's vibration motor, given a style 1 (light) to 3 (heavy); a desktop has none.</summary>
    public Action<int>? Vibrator { get; set; }

    /// <summary>Every vibration the game asked for, for tests; bounded.</summary>
    public List<int> Vibrations { get; } = new();

    public void ShowToast(string message) => ShowToast(message, null);

    /// <param name="key">The text table's key the message was made from; null when it has none.</param>
    public void ShowToast(string message, string? key)
    {
        Remember(Toasts, message);
        ToastShown?.Invoke(key ?? message);
        ToastsShown++;
        if (ToastPresenter is { } show) show(message);
        else Log.Write("Toast: " + message);
    }

    public bool CopyToClipboard(string text)
    {
        if (ClipboardWriter is null) return false;
        return ClipboardWriter(text);
    }

    public void Vibrate(int style)
    {
        Remember(Vibrations, style);
        Vibrator?.Invoke(style);
    }

    static void Remember<T>(List<T> list, T item)
    {
        if (list.Count >= 256) list.RemoveRange(0, 128);
        list.Add(item);
    }

    /// <summary>Writes the last frame as PNG to the kept file; the window backend fills this in.</summary>
    public Func<KeptFile, bool>? SaveScreenshot { get; set; }

    /// <summary>The data folder's file of that name.</summary>
    public string DataFile(string fileName) => Path.Combine(DataFolder, fileName);

    /// <summary>
    /// Opens an absolute http or https URL (the only links the game has: store and web pages).
    /// Anything else is refused with a log line, so no other scheme ever reaches the desktop's opener.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (UrlProblem(url, out string normalized) is string problem)
        {
            Log.Write($"Host: refused to open '{Redacted(url)}': it {problem}.");
            return false;
        }
        Remember(OpenedUrls, normalized);
        bool opened = UrlLauncher is null || UrlLauncher(normalized);
        if (opened) UrlsOpened++;
        return opened;
    }

    /// <summary>The escaped absolute form of an http(s) URL with a host; false for anything else.</summary>
    public static bool TryNormalizeUrl(string? url, out string normalized) => UrlProblem(url, out normalized) is null;

    /// <summary>Null for an absolute http(s) URL with a host and no credentials; else what is wrong, as "must ..." or "carries ...".</summary>
    public static string? UrlProblem(string? url) => UrlProblem(url, out _);

    static string? UrlProblem(string? url, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(url)) return "must be an absolute http or https URL";
        if (url.Length > 8192) return "must be shorter than 8192 characters";
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? uri)) return "must be an absolute http or https URL";
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return "must be an absolute http or https URL";
        if (string.IsNullOrEmpty(uri.Host)) return "must name a host";
        // A password in a link would end up in the browser's history and in our log.
        if (uri.UserInfo.Length > 0) return "carries a user name or password, which is not allowed";
        normalized = uri.AbsoluteUri;
        return null;
    }

    /// <summary>The URL with any user name and password blanked, for the log.</summary>
    static string Redacted(string? url)
    {
        if (url is null) return "";
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? uri) || uri.UserInfo.Length == 0) return url;
        return new UriBuilder(uri) { UserName = "", Password = "" }.Uri.AbsoluteUri;
    }

    /// <summary>The desktop: xdg-open, the real network state and the user's language.</summary>
    public static HostServices CreateDesktop(string dataFolder)
    {
        var host = new HostServices(dataFolder)
        {
            NetworkCheck = DesktopPlatform.IsNetworkAvailable,
            SystemLanguage = SystemLanguageReader.Detect(),
            // Reminders that fell due go to the desktop's notification service; other runs keep them as toasts.
            Notifications = { Presenter = DesktopNotifications.Notify },
        };
        Action<string> failed = url => host.UrlFailed?.Invoke(url);
        host.UrlLauncher = url => DesktopPlatform.OpenInBrowser(url, failed);
        return host;
    }

    /// <summary>Headless runs: URLs recorded only, network reachable, English, whatever the machine says.</summary>
    public static HostServices CreateHeadless(string dataFolder) => new(dataFolder);
}
