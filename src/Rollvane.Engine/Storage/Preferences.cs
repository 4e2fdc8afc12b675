namespace Rollvane.Engine.Storage;

/// <summary>
/// Integers by string key, kept in one JSON object ("prefs.json" in the data folder) under the rules of
/// every kept file (<see cref="KeptFile"/>). Writes stay in memory until <see cref="Save"/>. A file that
/// cannot be read as preferences never stops the game: it is moved aside with its bytes intact and the
/// game starts from defaults. A file this user may not read is left alone: the game runs on defaults
/// and never saves over it. Safe to use from more than one thread (the last save of a run may come from
/// outside the game's frame).
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    /// <summary>How the preferences' problems are said.</summary>
    public static readonly KeptFileWords Words = new("Preferences", "started from defaults",
        "the game runs on defaults and progress will not be saved");

    // Far above any real file; a bigger one is damage, not preferences, and is not worth the memory.
    const int MaxBytes = 4 * 1024 * 1024;

    readonly Dictionary<string, int> values;
    readonly KeptFile? file;
    readonly object gate = new();

    Preferences(string path, KeptFile? file, Dictionary<string, int> values)
    {
        FilePath = path;
        this.file = file;
        this.values = values;
    }

    /// <summary>The file these preferences load from and save to.</summary>
    public string FilePath { get; }

    /// <summary>True when the file may not be written this run (it could not be read or moved aside): values live in memory only.</summary>
    public bool IsReadOnly => file is null || file.IsReadOnly;

    public int Count
    {
        get
        {
            lock (gate) return values.Count;
        }
    }

    /// <summary>
    /// Empty preferences that live in memory only, for a file that cannot be kept (its folder cannot be
    /// made): read-only, so <see cref="Save"/> returns false without a word; the caller said why.
    /// </summary>
    public static Preferences Unsaved(string path) =>
        new(Path.GetFullPath(path), null, new Dictionary<string, int>(StringComparer.Ordinal));

    /// <summary>Preferences of the file "prefs.json" in the data folder.</summary>
    public static Preferences LoadFromFolder(string dataFolder) => Load(new FileStore(dataFolder));

    /// <summary>Preferences of the file "prefs.json" of the store.</summary>
    public static Preferences Load(FileStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Load(store.File(FileName, Words));
    }

    /// <summary>Preferences of a file of any name, in a store of its folder's own.</summary>
    public static Preferences Load(string path)
    {
        string full = Path.GetFullPath(path);
        return Load(new FileStore(Path.GetDirectoryName(full) ?? "/").File(Path.GetFileName(full), Words));
    }

    /// <summary>
    /// Reads the file; a missing file gives empty preferences. A bad file is moved aside, said in one
    /// line, and gives empty preferences; so does a file that may not be read, which stays where it is
    /// and makes these preferences read-only.
    /// </summary>
    public static Preferences Load(KeptFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (file.Read(MaxBytes) is { } bytes && PreferencesFile.Parse(bytes, values) is { } problem)
        {
            values.Clear();
            file.SetAside(problem);
        }
        return new Preferences(file.FilePath, file, values);
    }

    /// <summary>The stored integer; 0 when the key is absent.</summary>
    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out int value) ? value : 0;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) values[key] = value;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate) values.Clear();
    }

    /// <summary>
    /// Writes every key now, atomically: a crash leaves either the old file or the new one. Returns
    /// false when the disk refuses (said once per problem per run); the values stay in memory either way.
    /// Read-only preferences return false at once: the load already said so.
    /// </summary>
    public bool Save()
    {
        if (file is null || file.IsReadOnly) return false;
        KeyValuePair<string, int>[] snapshot;
        lock (gate)
        {
            snapshot = new KeyValuePair<string, int>[values.Count];
            int i = 0;
            foreach (KeyValuePair<string, int> pair in values) snapshot[i++] = pair;
        }
        return PreferencesFile.Write(file, snapshot);
    }
}
