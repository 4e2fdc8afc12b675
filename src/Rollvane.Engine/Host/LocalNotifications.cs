using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Host;

/// <summary>
/// The device's local notifications: channels and the notifications waiting for their time, kept in
/// "notifications.json" in the data folder. Every change is written at once and atomically (a temporary
/// file flushed to disk, then renamed over the old one). A file that cannot be read as a store is
/// replaced by an empty one with one log line: what it held is rebuilt at every start anyway.
/// Nothing runs while the game is closed, so what fell due meanwhile is taken at the next start
/// (<see cref="TakeDue"/>) and shown through <see cref="Presenter"/>, the desktop's notification service.
/// </summary>
public sealed class LocalNotifications
{
    public const string FileName = "notifications.json";

    // Far above a real store; anything bigger is damage and not worth the memory.
    const long MaxBytes = 1024 * 1024;

    // Ten years: anything longer is damage, and would overflow the calendar when added to a time.
    const long MaxRepeatSeconds = 3650L * 86400;

    const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    // Readable in an editor: texts with emoji are written as they are, not as escapes.
    static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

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

    public LocalNotifications(string path) => FilePath = Path.GetFullPath(path);

    public string FilePath { get; }

    /// <summary>Off: the store lives in memory only (its folder cannot be made; whoever found that said so).</summary>
    public bool Saves { get; set; } = true;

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
        string? problem = TryRead();
        if (problem is null) return;
        channels.Clear();
        pending.Clear();
        nextId = 1;
        Log.Write($"Notifications: {FilePath} {problem}; replaced it with an empty store.");
        Save();
    }

    string? TryRead()
    {
        if (Directory.Exists(FilePath)) return "is a folder, not a file";
        byte[] bytes;
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists) return null;
            if (info.Length > MaxBytes) return $"is too large ({info.Length} bytes)";
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not be read ({e.Message})";
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes);
            return Parse(doc.RootElement);
        }
        catch (JsonException e)
        {
            return $"is not valid JSON ({e.Message})";
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException or OverflowException)
        {
            // A member of the wrong kind: the store is rejected whole.
            return $"is not a notification store ({e.Message})";
        }
    }

    string? Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return "does not hold a JSON object";
        foreach (JsonElement c in root.GetProperty("channels").EnumerateArray())
            channels.Add(new Channel(
                Text(c, "id"), Text(c, "name"), Text(c, "description"),
                c.GetProperty("importance").GetInt32(),
                c.GetProperty("canBypassDnd").GetBoolean(),
                c.GetProperty("canShowBadge").GetBoolean(),
                c.GetProperty("enableLights").GetBoolean(),
                c.GetProperty("enableVibration").GetBoolean(),
                c.GetProperty("lockScreenVisibility").GetInt32()));
        int highest = 0;
        foreach (JsonElement p in root.GetProperty("pending").EnumerateArray())
        {
            int id = p.GetProperty("id").GetInt32();
            string fire = Text(p, "fireTime");
            if (!DateTime.TryParseExact(fire, TimeFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime fireUtc))
                return $"holds a fire time \"{fire}\" that is not a time";
            long repeatSeconds = p.GetProperty("repeatSeconds").GetInt64();
            if (repeatSeconds < 0 || repeatSeconds > MaxRepeatSeconds) return $"holds a repeat interval of {repeatSeconds} s";
            pending.Add(new Pending(id, Text(p, "channel"), Text(p, "title"), Text(p, "text"),
                DateTime.SpecifyKind(fireUtc, DateTimeKind.Utc), TimeSpan.FromSeconds(repeatSeconds)));
            highest = Math.Max(highest, id);
        }
        nextId = Math.Max(highest + 1, root.GetProperty("nextId").GetInt32());
        return null;
    }

    static string Text(JsonElement o, string name)
    {
        JsonElement e = o.GetProperty(name);
        if (e.ValueKind != JsonValueKind.String) throw new FormatException($"\"{name}\" is not a string");
        return e.GetString()!;
    }

    /// <summary>Writes the store now; a disk that refuses is logged and the store stays in memory.</summary>
    void Save()
    {
        if (!Saves) return;
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions)) Write(writer);
                stream.Flush(flushToDisk: true);
            }
            // rename(2): readers see the old file or the new one, never a mix.
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            Log.Write($"Notifications: could not save {FilePath}: {e.Message}");
        }
    }

    void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteStartArray("channels");
        foreach (Channel c in channels)
        {
            w.WriteStartObject();
            w.WriteString("id", c.Id);
            w.WriteString("name", c.Name);
            w.WriteString("description", c.Description);
            w.WriteNumber("importance", c.Importance);
            w.WriteBoolean("canBypassDnd", c.CanBypassDnd);
            w.WriteBoolean("canShowBadge", c.CanShowBadge);
            w.WriteBoolean("enableLights", c.EnableLights);
            w.WriteBoolean("enableVibration", c.EnableVibration);
            w.WriteNumber("lockScreenVisibility", c.LockScreenVisibility);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("pending");
        foreach (Pending p in pending)
        {
            w.WriteStartObject();
            w.WriteNumber("id", p.Id);
            w.WriteString("channel", p.ChannelId);
            w.WriteString("title", p.Title);
            w.WriteString("text", p.Text);
            w.WriteString("fireTime", p.FireTimeUtc.ToString(TimeFormat, CultureInfo.InvariantCulture));
            w.WriteNumber("repeatSeconds", (long)p.Repeat.TotalSeconds);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("nextId", nextId);
        w.WriteEndObject();
    }
}
