using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;

namespace Rollvane.Engine.Host;

/// <summary>
/// The device's local notifications: channels and the notifications waiting for their time, kept in
/// "notifications.json" in the data folder under the rules of every kept file (<see cref="KeptFile"/>).
/// Every change is written at once. A file that cannot be read as a store is moved aside with one log
/// line and the store starts empty: what it held is rebuilt at every start anyway. Nothing runs while
/// the game is closed, so what fell due meanwhile is taken at the next start (<see cref="TakeDue"/>) and
/// shown through <see cref="Presenter"/>, the desktop's notification service.
/// </summary>
public sealed class LocalNotifications
{
    public const string FileName = "notifications.json";

    /// <summary>How the store's problems are said.</summary>
    public static readonly KeptFileWords Words = new("Notifications", "started from an empty store",
        "reminders are kept in memory only this run");

    // Far above a real store; anything bigger is damage and not worth the memory.
    const int MaxBytes = 1024 * 1024;

    // Ten years: anything longer is damage, and would overflow the calendar when added to a time.
    const long MaxRepeatSeconds = 3650L * 86400;

    const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    // Readable in an editor: apostrophes and the like are written as they are, not as escapes.
    static readonly NotificationJsonContext Json = new(new JsonSerializerOptions
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    readonly KeptFile file;

    /// <summary>A channel as the platform keeps it; registering an id again replaces it.</summary>
    public sealed record Channel(
        string Id,
        string Name,
        string Description,
        int Importance,
        bool CanBypassDnd = false,
        bool CanShowBadge = false,
        bool EnableLights = false,
        bool EnableVibration = false,
        int LockScreenVisibility = 0);

    /// <summary>A notification waiting for its time; a repeat interval of zero fires once.</summary>
    public readonly record struct Pending(int Id, string ChannelId, string Title, string Text, DateTime FireTimeUtc, TimeSpan Repeat);

    readonly List<Channel> channels = new();
    readonly List<Pending> pending = new();
    int nextId = 1;
    bool loaded;

    /// <summary>The store in a file of its own folder's store (tests read one back this way).</summary>
    public LocalNotifications(string path) : this(new FileStore(Path.GetDirectoryName(Path.GetFullPath(path)) ?? "/")
        .File(Path.GetFileName(Path.GetFullPath(path)), Words))
    {
    }

    public LocalNotifications(KeptFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        this.file = file;
    }

    public string FilePath => file.FilePath;

    /// <summary>What "now" is for the store; the game sets its world's clock.</summary>
    public IWallClock Clock { get; set; } = SystemWallClock.Instance;

    /// <summary>
    /// Shows a notification (title, text) through the desktop's notification service; true once it was
    /// shown. It may take its time and may run on any thread. Null: there is none (headless runs).
    /// </summary>
    public Func<string, string, Task<bool>>? Presenter { get; set; }

    public IReadOnlyList<Channel> Channels
    {
        get
        {
            EnsureLoaded();
            return channels;
        }
    }

    public IReadOnlyList<Pending> PendingNotifications
    {
        get
        {
            EnsureLoaded();
            return pending;
        }
    }

    public void RegisterChannel(Channel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        EnsureLoaded();
        int at = channels.FindIndex(c => c.Id == channel.Id);
        // Each write is flushed to disk; one that changes nothing is skipped.
        if (at >= 0 && channels[at] == channel) return;
        if (at >= 0) channels[at] = channel;
        else channels.Add(channel);
        Save();
    }

    /// <summary>Cancels every notification of the game.</summary>
    public void CancelAll()
    {
        EnsureLoaded();
        if (pending.Count == 0) return;
        pending.Clear();
        Save();
    }

    /// <summary>Schedules a notification on a registered channel; returns its id, or 0 when the channel is unknown.</summary>
    public int Schedule(string channelId, string title, string text, DateTime fireTimeUtc, TimeSpan repeat)
    {
        EnsureLoaded();
        if (!channels.Exists(c => c.Id == channelId))
        {
            Log.Write($"Notifications: no channel '{channelId}'; nothing scheduled.");
            return 0;
        }
        repeat = TimeSpan.FromSeconds(Math.Clamp((long)repeat.TotalSeconds, 0, MaxRepeatSeconds));
        int id = nextId++;
        // Whole seconds, as the file keeps them.
        long ticks = fireTimeUtc.ToUniversalTime().Ticks;
        pending.Add(new Pending(id, channelId, title, text, new DateTime(ticks - ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc), repeat));
        Save();
        return id;
    }

    /// <summary>
    /// The notifications whose time has come, each once however many repeats were missed: a repeating
    /// one moves to its next time after now, the others leave the store.
    /// </summary>
    public List<Pending> TakeDue()
    {
        EnsureLoaded();
        DateTime now = Clock.UtcNow;
        var due = new List<Pending>();
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            Pending p = pending[i];
            if (p.FireTimeUtc > now) continue;
            due.Add(p);
            if (p.Repeat > TimeSpan.Zero)
            {
                long missed = (now - p.FireTimeUtc).Ticks / p.Repeat.Ticks + 1;
                pending[i] = p with { FireTimeUtc = p.FireTimeUtc + TimeSpan.FromTicks(p.Repeat.Ticks * missed) };
            }
            else pending.RemoveAt(i);
        }
        if (due.Count == 0) return due;
        due.Reverse();
        Save();
        return due;
    }

    void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        if (file.Read(MaxBytes) is not { } bytes) return;
        NotificationStoreJson? stored = KeptJson.Parse(bytes, Json.NotificationStoreJson, "a notification store", out string problem);
        if (stored is not null && Take(stored) is { } wrong) problem = wrong;
        else if (stored is not null) return;
        channels.Clear();
        pending.Clear();
        nextId = 1;
        if (file.SetAside(problem)) Save();
    }

    /// <summary>Null when the stored values make sense; else what is wrong (the store is then rejected whole).</summary>
    string? Take(NotificationStoreJson stored)
    {
        foreach (NotificationStoreJson.ChannelJson c in stored.Channels)
            channels.Add(new Channel(c.Id, c.Name, c.Description, c.Importance, c.CanBypassDnd, c.CanShowBadge,
                c.EnableLights, c.EnableVibration, c.LockScreenVisibility));
        int highest = 0;
        foreach (NotificationStoreJson.PendingJson p in stored.Pending)
        {
            if (!DateTime.TryParseExact(p.FireTime, TimeFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime fireUtc))
                return $"holds a fire time \"{Excerpt(p.FireTime)}\" that is not a time";
            if (p.RepeatSeconds < 0 || p.RepeatSeconds > MaxRepeatSeconds) return $"holds a repeat interval of {p.RepeatSeconds} s";
            pending.Add(new Pending(p.Id, p.Channel, p.Title, p.Text, DateTime.SpecifyKind(fireUtc, DateTimeKind.Utc),
                TimeSpan.FromSeconds(p.RepeatSeconds)));
            highest = Math.Max(highest, p.Id);
        }
        // Ids go on after the highest there is, whatever the file says.
        nextId = highest == int.MaxValue ? int.MaxValue : Math.Max(highest + 1, stored.NextId);
        return null;
    }

    static string Excerpt(string text) => ShortPath.Of(text.Length > 40 ? text[..40] + "…" : text);

    /// <summary>Writes the store now; a disk that refuses is said once and the store stays in memory.</summary>
    void Save()
    {
        var stored = new NotificationStoreJson { NextId = nextId };
        foreach (Channel c in channels)
            stored.Channels.Add(new NotificationStoreJson.ChannelJson
            {
                Id = c.Id, Name = c.Name, Description = c.Description, Importance = c.Importance,
                CanBypassDnd = c.CanBypassDnd, CanShowBadge = c.CanShowBadge, EnableLights = c.EnableLights,
                EnableVibration = c.EnableVibration, LockScreenVisibility = c.LockScreenVisibility,
            });
        foreach (Pending p in pending)
            stored.Pending.Add(new NotificationStoreJson.PendingJson
            {
                Id = p.Id, Channel = p.ChannelId, Title = p.Title, Text = p.Text,
                FireTime = p.FireTimeUtc.ToString(TimeFormat, CultureInfo.InvariantCulture),
                RepeatSeconds = (long)p.Repeat.TotalSeconds,
            });
        file.Write(KeptJson.ToBytes(stored, Json.NotificationStoreJson));
    }
}
