using Rollvane.Engine.Host;

namespace Project.Ads.Modules.NotificationManager;

/// <summary>
/// The daily reminder on the device's notification module: one channel, and at every start one
/// reminder 24 h ahead that repeats every 24 h, in place of whatever was pending.
/// </summary>
public sealed class MobileNotificationManager : Singleton2<MobileNotificationManager>
{
    public const string ChannelId = "default_channel";
    public const string Title = "Don't be late!🙄";
    public const string Text = "You have an appointment.💙💜";

    public static readonly TimeSpan Every = TimeSpan.FromHours(24);

    public LocalNotifications.Channel? _defaultNotificationChannel;

    // The phone's module is one per device; here each game has its host's, so it is handed in.
    public void Init(LocalNotifications notifications)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        // Importance 3 is the platform's default; every other channel switch stays off.
        _defaultNotificationChannel = new LocalNotifications.Channel(ChannelId, "Default_Channel", "For Generic notifications", 3);
        notifications.RegisterChannel(_defaultNotificationChannel);
        notifications.CancelAll();
        Notification_Every24hour(notifications);
    }

    public void Notification_Every24hour(LocalNotifications notifications) =>
        notifications.Schedule(ChannelId, Title, Text, notifications.Clock.UtcNow + Every, Every);
}
