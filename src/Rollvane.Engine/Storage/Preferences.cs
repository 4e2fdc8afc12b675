using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Storage;

/// <summary>
/// Integers by string key, kept in one JSON object ("prefs.json" in the data folder). Writes stay in
/// memory until <see cref="Save"/>. A file that cannot be read as preferences never stops the game:
/// it is moved aside with its bytes intact and the game starts from defaults. A file this user may
/// not read is left alone: the game runs on defaults and never saves over it.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, int> values;

    Preferences(string path, Dictionary<string, int> values, bool readOnly)
    {
        FilePath = path;
        this.values = values;
        IsReadOnly = readOnly;
    }

    /// <summary>The file these preferences load from and save to.</summary>
    public string FilePath { get; }

    /// <summary>True when the file could not be opened for lack of permission: values live in memory only.</summary>
    public bool IsReadOnly { get; }

    public int Count => values.Count;

    /// <summary>
    /// Empty preferences that live in memory only, for a file that cannot be kept (its folder cannot be
    /// made): read-only, so <see cref="Save"/> returns false without a word; the caller said why.
    /// </summary>
    public static Preferences Unsaved(string path) =>
        new(Path.GetFullPath(path), new Dictionary<string, int>(StringComparer.Ordinal), readOnly: true);

    /// <summary>Preferences of the file "prefs.json" in the data folder.</summary>
    public static Preferences LoadFromFolder(string dataFolder) => Load(Path.Combine(dataFolder, FileName));

    /// <summary>
    /// Reads the file; a missing file gives empty preferences. A bad file is moved aside (see
    /// <see cref="PreferencesFile.Quarantine"/>), logged once, and gives empty preferences; so does a
    /// file that may not be read, which stays where it is and makes these preferences read-only.
    /// </summary>
    public static Preferences Load(string path)
    {
        path = Path.GetFullPath(path);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        ReadResult result = PreferencesFile.Read(path, values, out string problem);
        if (result == ReadResult.Damaged)
        {
            values.Clear();
            PreferencesFile.Quarantine(path, problem);
        }
        else if (result == ReadResult.Denied)
        {
            values.Clear();
            Log.Write($"Preferences: {path} cannot be opened ({problem}); the game runs on defaults and progress will not be saved.");
        }
        return new Preferences(path, values, readOnly: result == ReadResult.Denied);
    }

    /// <summary>The stored integer; 0 when the key is absent.</summary>
    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out int value) ? value : 0;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
    }

    public void DeleteAll() => values.Clear();

    /// <summary>
    /// Writes every key now, atomically: a crash leaves either the old file or the new one.
    /// Returns false (and logs) when the disk refuses; the values stay in memory either way.
    /// Read-only preferences return false at once: the load already said so.
    /// </summary>
    public bool Save()
    {
        if (IsReadOnly) return false;
        try
        {
            PreferencesFile.Write(FilePath, values);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Preferences: could not save {FilePath}: {e.Message}");
            return false;
        }
    }
}
