using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;

namespace Torvik.Platform;

/// <summary>
/// Store and social links, and the share picture. Every link opens this game's own store page in the
/// system browser, whatever it is given, and says in a toast what came of it; the picture is read from a
/// render target and saved as PNG.
/// </summary>
public static class Media
{
    public const string PictureFile = "share.picture.png";

    /// <summary>The last picture taken by this game; made at its first screenshot and reused.</summary>
    public static Texture? screenshotBuffer => GameContext.Current?.screenshot;

    public static void OpenStore() => OpenPage();
    public static void OpenStore(string id, string bundle) => OpenPage();
    public static void OpenReview() => OpenPage();
    public static void OpenLink(string id) => OpenPage();
    public static void OpenApplication(string id, string bundle) => OpenPage();
    public static void OpenTwitter(string id, string name) => OpenPage();
    public static void OpenTwitter() => OpenPage();
    public static void OpenFacebook(string id) => OpenPage();
    public static void OpenFacebook() => OpenPage();
    public static void OpenInstagram(string id) => OpenPage();
    public static void OpenInstagram() => OpenPage();
    public static void OpenYoutube(string id) => OpenPage();
    public static void OpenYoutube() => OpenPage();
    public static void OpenPublisherTwitter() => OpenPage();
    public static void OpenPublisherFacebook() => OpenPage();
    public static void OpenPublisherInstagram() => OpenPage();
    public static void OpenPublisherYoutube() => OpenPage();
    public static void OpenMail() { }
    public static void ChangeIcon(string id) { }

    /// <summary>
    /// The host checks the address and hands it to the browser; a toast says which happened: the page is
    /// opening, or it could not be opened, with its address (on the clipboard too, where there is one).
    /// </summary>
    static void OpenPage()
    {
        if (Settings.instance is not { host: { } host } settings) return;
        string page = settings.GetStorePage();
        if (host.OpenUrl(page)) Toasts.Show(LanguageKeys.ToastLinkOpening, "Opening the page in your browser");
        else OnOpenFailed(page);
    }

    /// <summary>A page that could not be opened, at once or once the browser opener gave up: the player gets its address.</summary>
    public static void OnOpenFailed(string url)
    {
        if (Settings.instance?.host is not { } host) return;
        if (host.CopyToClipboard(url)) Toasts.Show(LanguageKeys.ToastLinkCopied, "The page could not be opened; its address is copied:\n^1", url);
        else Toasts.Show(LanguageKeys.ToastLinkFailed, "The page could not be opened. Its address:\n^1", url);
    }

    /// <summary>
    /// Lets the callers point the cameras at the texture and draw, then copies the texture's picture
    /// from (x, y) into the buffer. Without a drawing side (headless) nothing is read.
    /// </summary>
    public static void MakeScreenshot(RenderTarget? texture, Action onPrepare, Action onRender, Action onFinish, float x, float y)
    {
        ArgumentNullException.ThrowIfNull(onPrepare);
        ArgumentNullException.ThrowIfNull(onRender);
        ArgumentNullException.ThrowIfNull(onFinish);
        onPrepare();
        onRender();
        onFinish();
        if (texture is null || Settings.instance?.World.Rendering.Backend is not { } backend) return;
        Texture picture = screenshotBuffer ?? new Texture("share.picture", texture.Width, texture.Height);
        GameContext.Required.screenshot = picture;
        if (!backend.ReadPixels(texture, (int)x, (int)y, picture)) Log.Write("Media: the share picture could not be read back.");
    }

    /// <summary>
    /// Writes the picture to the data folder, replacing the last one. Without a picture taken it saves
    /// what the screen shows, where the host can. False when nothing was written (each problem said once a run).
    /// </summary>
    public static bool SaveScreenshot()
    {
        if (Settings.instance?.host is not { } host) return false;
        KeptFile file = host.Files.File(PictureFile, PngFile.PictureWords);
        if (screenshotBuffer is not { } picture)
        {
            if (host.SaveScreenshot is { } save) return save(file);
            // Headless runs draw nothing, so every share would say it again.
            GameContext context = GameContext.Required;
            if (!context.noPictureSaid) Log.Write("Media: no picture to save.");
            context.noPictureSaid = true;
            return false;
        }
        return PngFile.Save(picture, file);
    }
}
