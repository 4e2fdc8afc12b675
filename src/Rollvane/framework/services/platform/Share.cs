using Rollvane.Engine.Scene;

namespace Torvik.Platform;

/// <summary>
/// Sharing, the desktop way: the picture is saved in the data folder, the text goes to the clipboard,
/// a toast says so, and the caller hears success. A picture that cannot be written is an error.
/// </summary>
public static class Share
{
    public enum State { NONE = 0, SUCCESS = 1, SUCCESS_WITH_ANIMATION = 2 }
    public enum Service { NONE = 0 }

    public sealed class Actions
    {
        public Action<State, Service>? picture;
        public Action<State, Service>? animation;
    }

    public static Actions actions => GameContext.Required.shareActions;

    public static void Picture(string text, Action<State, Service>? action)
    {
        actions.picture = action;
        if (Settings.instance?.host is not { } host || !Media.SaveScreenshot())
        {
            Toasts.Show(LanguageKeys.ToastShareFailed, "The picture could not be saved");
            OnError();
            return;
        }
        bool copied = host.CopyToClipboard(text ?? "");
        if (!copied) Log.Write("Share: no clipboard to put the share text on.");
        if (copied) Toasts.Show(LanguageKeys.ToastShare, "Picture saved and text copied");
        else Toasts.Show(LanguageKeys.ToastShareSaved, "Picture saved");
        OnSuccess(State.SUCCESS, Service.NONE);
    }

    /// <summary>The stored picture action hears success (whatever state was passed) and is cleared.</summary>
    public static void OnSuccess(State state, Service service)
    {
        Action<State, Service>? action = actions.picture;
        if (action is null) return;
        actions.picture = null;
        action(State.SUCCESS, service);
    }

    public static void OnError()
    {
        Action<State, Service>? action = actions.picture;
        if (action is null) return;
        actions.picture = null;
        action(State.NONE, Service.NONE);
    }
}
