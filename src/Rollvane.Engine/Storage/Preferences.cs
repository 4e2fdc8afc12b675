using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Storage;

/// <summary>
/// Integers by string key, kept in one JSON object ("prefs.json" in the data folder). Writes stay in
/// memory until <see cref="Save"/>. A file that cannot be read as preferences never stops the game:
/// it is moved aside with its bytes intact and the game starts from defaults.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, int> values;

    Preferences(string path, Dictionary<string, int> values)
    {
        FilePath = path;
        this.values = values;
    }

    /// <summary>The file these preferences load from and save to.</summary>
    public string FilePath { get; }

    public int Count => values.Count;

    /// <summary>Preferences of the file "prefs.json" in the data folder.</summary>
    public static Preferences LoadFromFolder(string dataFolder) => Load(Path.Combine(dataFolder, FileName));

    /// <summary>
    /// Reads the file; a missing file gives empty preferences. A bad or unreadable file is moved
    /// aside (see <see cref="PreferencesFile.Quarantine"/>), logged once, and gives empty preferences.
    /// </summary>
    public static Preferences Load(string path)
    {
        path = Path.GetFullPath(path);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        string? problem = PreferencesFile.TryRead(path, values);
        if (problem is not null)
        {
            values.Clear();
            PreferencesFile.Quarantine(path, problem);
        }
        return new Preferences(path, values);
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
    /// </summary>
    public bool Save()
    {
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
