/*
 * Carries the notification store between memory and disk: LocalNotifications fills it in Save for
 * the generated serializer and copies a parsed one back in Take, so a changed JSON name makes
 * existing files fail to load.
 */
using System.Text.Json.Serialization;

namespace Rollvane.Engine.Host;

/// <summary>"notifications.json" as it has always been written: every member must be there, of its kind.</summary>
internal sealed class NotificationStoreJson
{
    [JsonPropertyName("channels"), JsonRequired] public List<ChannelJson> Channels { get; set; } = [];
    [JsonPropertyName("pending"), JsonRequired] public List<PendingJson> Pending { get; set; } = [];
    /// <summary>
    /// A lower bound on load: Take goes on from the larger of this and the highest pending id plus
    /// one, so ids 3 and 7 with a stored 5 continue at 8.
    /// </summary>
    [JsonPropertyName("nextId"), JsonRequired] public int NextId { get; set; }

    internal sealed class ChannelJson
    {
        [JsonPropertyName("id"), JsonRequired] public string Id { get; set; } = "";
        [JsonPropertyName("name"), JsonRequired] public string Name { get; set; } = "";
        [JsonPropertyName("description"), JsonRequired] public string Description { get; set; } = "";
        [JsonPropertyName("importance"), JsonRequired] public int Importance { get; set; }
        [JsonPropertyName("canBypassDnd"), JsonRequired] public bool CanBypassDnd { get; set; }
        [JsonPropertyName("canShowBadge"), JsonRequired] public bool CanShowBadge { get; set; }
        [JsonPropertyName("enableLights"), JsonRequired] public bool EnableLights { get; set; }
        [JsonPropertyName("enableVibration"), JsonRequired] public bool EnableVibration { get; set; }
        [JsonPropertyName("lockScreenVisibility"), JsonRequired] public int LockScreenVisibility { get; set; }
    }

    internal sealed class PendingJson
    {
        [JsonPropertyName("id"), JsonRequired] public int Id { get; set; }
        [JsonPropertyName("channel"), JsonRequired] public string Channel { get; set; } = "";
        [JsonPropertyName("title"), JsonRequired] public string Title { get; set; } = "";
        [JsonPropertyName("text"), JsonRequired] public string Text { get; set; } = "";
        /// <summary>
        /// UTC in whole seconds, such as 2030-01-02T03:04:05Z; Take parses exactly that pattern,
        /// and one mismatch rejects the whole store.
        /// </summary>
        [JsonPropertyName("fireTime"), JsonRequired] public string FireTime { get; set; } = "";
        /// <summary>
        /// Zero means it fires once; Take rejects the store when this is negative or above
        /// 315360000 (3650 days of 86400 seconds).
        /// </summary>
        [JsonPropertyName("repeatSeconds"), JsonRequired] public long RepeatSeconds { get; set; }
    }
}
