using System.Text;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;

namespace Project.Ads.Modules.NotificationManager;

/// <summary>
/// Schedules the daily reminder when it is created. On the desktop nothing watches the clock while the
/// game is closed, so first it shows, once, what fell due since the last start: through the desktop's
/// notification service where there is one, else as a toast. Start-up never waits for that service.
/// </summary>
public sealed class NotificationManager : Component
{
    /// <summary>The object messages from other threads are addressed to.</summary>
    public const string ObjectName = "NotificationManager";
    const string ToastMethod = "ShowToast";

    static readonly TimeSpan PresentTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The first manager of the running game; a later one (a scene built again) switches itself off.</summary>
    public static NotificationManager? instance => Torvik.GameContext.Current?.reminder;

    /// <summary>The device; wired in the scene.</summary>
    public HostServices host = null!;

    protected override void Wake()
    {
        World.HostMessages.Register(GameObject.Name, ToastMethod, host.ShowToast);
        ShowDue();
        MobileNotificationManager.Instance.Init(host.Notifications);
    }

    protected override void FirstFrame()
    {
        // Also a duplicate has re-scheduled the reminder at its creation, before it goes.
        if (Torvik.GameContext.Current is not { } context) return;
        if (context.reminder is not { } first || first == this || first.GameObject.World != GameObject.World) context.reminder = this;
        else GameObject.SetActive(false);
    }

    void ShowDue()
    {
        LocalNotifications notifications = host.Notifications;
        foreach (LocalNotifications.Pending due in notifications.TakeDue())
        {
            if (notifications.Presenter is { } present) _ = Present(present, due.Title, due.Text, World.HostMessages, GameObject.Name);
            else host.ShowToast(ToastText(due.Title, due.Text));
        }
    }

    /// <summary>Runs off the main thread; a refusal, a failure or silence comes back as a toast at the next frame.</summary>
    static async Task Present(Func<string, string, Task<bool>> present, string title, string text, HostMessages messages, string target)
    {
        bool shown;
        try
        {
            shown = await Task.Run(() => present(title, text)).WaitAsync(PresentTimeout).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Whatever went wrong on the way to the desktop, the player still sees the reminder.
            shown = false;
        }
        if (!shown) messages.Post(target, ToastMethod, ToastText(title, text));
    }

    /// <summary>Title and text on one line, without the emoji the interface font cannot draw.</summary>
    public static string ToastText(string title, string text)
    {
        var b = new StringBuilder(title.Length + text.Length + 1);
        Append(b, title);
        b.Append(' ');
        Append(b, text);
        return b.ToString().Trim();
    }

    static void Append(StringBuilder b, string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            // Emoji live beyond the basic plane (surrogate pairs); the variation selector and joiner go with them.
            if (char.IsSurrogate(c) || c is '\uFE0F' or '\u200D') continue;
            b.Append(c);
        }
    }
}
