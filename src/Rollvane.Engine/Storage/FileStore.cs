using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Storage;

/// <summary>
/// A folder of kept files (the data folder, or the folder of a screenshot) and what this run has said
/// about it: each problem is said once per run, however often a save meets it again.
/// </summary>
public sealed class FileStore
{
    readonly Dictionary<string, KeptFile> files = new(StringComparer.Ordinal);
    readonly HashSet<string> said = new(StringComparer.Ordinal);
    readonly object gate = new();

    /// <param name="folder">Where the files live; made (readable by its owner only) at the first save.</param>
    /// <param name="label">How a problem of the whole folder is introduced ("Data folder"); null: in each file's own words.</param>
    public FileStore(string folder, string? label = "Data folder")
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (Folder.Length == 0) Folder = "/";
        Label = label;
    }

    public string Folder { get; }

    public string? Label { get; }

    /// <summary>On: nothing is written here this run (the folder cannot be made; whoever found that said so).</summary>
    public bool Closed { get; set; }

    /// <summary>The file of that name in the folder, the same one for every caller of this run.</summary>
    public KeptFile File(string name, KeptFileWords words)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(words);
        lock (gate)
        {
            if (!files.TryGetValue(name, out KeptFile? file))
            {
                file = new KeptFile(this, Path.Combine(Folder, name), words);
                files.Add(name, file);
            }
            return file;
        }
    }

    /// <summary>A file on its own (a screenshot the player named): its folder's problems are said in its own words.</summary>
    public static KeptFile Single(string path, KeptFileWords words)
    {
        string full = Path.GetFullPath(path);
        return new FileStore(Path.GetDirectoryName(full) ?? "/", label: null).File(Path.GetFileName(full), words);
    }

    /// <summary>Writes the line unless this run has said it already.</summary>
    internal void SayOnce(string line)
    {
        lock (gate)
            if (!said.Add(line)) return;
        Log.Write(line);
    }
}
