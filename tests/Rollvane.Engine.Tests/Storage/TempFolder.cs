/*
 * Gives each test its own new folder under the system's temporary directory and deletes it with
 * all its contents on Dispose. The Path property and File method hide the System.IO types of the
 * same names, so those are written out in full here.
 */
namespace Rollvane.Engine.Tests.Storage;

sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("rollvane-prefs-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>File names in the folder, sorted.</summary>
    public string[] Names()
    {
        string[] names = Directory.GetFileSystemEntries(Path);
        for (int i = 0; i < names.Length; i++) names[i] = System.IO.Path.GetFileName(names[i]);
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>Empties the folder: links are removed themselves, never what they point to.</summary>
    public void Clear()
    {
        foreach (string entry in Directory.GetFileSystemEntries(Path))
        {
            // Directory.Exists follows links, so the link check comes first; a link to a folder is
            // then deleted as a single entry.
            if (new FileInfo(entry).LinkTarget is null && Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
            else System.IO.File.Delete(entry);
        }
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
