using Microsoft.Win32.SafeHandles;

namespace Rollvane.Engine.Storage;

/// <summary>
/// The file-system calls a <see cref="FileStore"/> makes, one set for each platform (<see cref="FileSystems"/>):
/// what a path names without following a link, opening without blocking, creating a file that never
/// follows a link, keeping a file's mode and owner, renaming with and without replacing. Errors come back
/// as <see cref="FileError"/> numbers, 0 for none.
/// </summary>
public interface IFileSystem
{
    /// <summary>
    /// What is at <paramref name="path"/>: the link itself unless <paramref name="followLinks"/>. Kind
    /// <see cref="FileKind.Missing"/> when nothing is there (or a folder on the way is a file); kind
    /// <see cref="FileKind.Unknown"/> with the error when the system would not say.
    /// </summary>
    FileStatus Status(string path, bool followLinks, out int error);

    /// <summary>What the open file is.</summary>
    FileStatus Status(SafeFileHandle handle);

    /// <summary>The kind of file at <paramref name="path"/>, links followed; <see cref="FileKind.Missing"/> when nothing is there.</summary>
    FileKind KindOf(string path) => Status(path, followLinks: true, out _).Kind;

    /// <summary>True when this process may write to the file at <paramref name="path"/>, as the system would decide now.</summary>
    bool CanWrite(string path);

    /// <summary>Opens a file for reading without ever blocking; null, with the error, when it cannot be opened.</summary>
    SafeFileHandle? OpenForReading(string path, out int error);

    /// <summary>Creates a new file for writing with the given mode; fails when anything is there already, a symbolic link included.</summary>
    SafeFileHandle? CreateNew(string path, uint mode, out int error);

    /// <summary>Sets the open file's permission bits; the error, 0 on success (or where there are none).</summary>
    int SetMode(SafeFileHandle handle, uint mode);

    /// <summary>Gives the open file an owner and group; the error, 0 on success (or where there are none).</summary>
    int SetOwner(SafeFileHandle handle, uint owner, uint group);

    /// <summary>The user this process acts as (0 where files have no owner number).</summary>
    uint EffectiveUser { get; }

    uint EffectiveGroup { get; }

    /// <summary>Renames atomically, replacing what is at <paramref name="to"/>; a link is moved itself, never what it points to.</summary>
    int Rename(string from, string to);

    /// <summary>Renames unless something is at <paramref name="to"/> already (then <see cref="FileError.EExist"/>): nothing is ever replaced.</summary>
    int RenameWithoutReplacing(string from, string to);

    /// <summary>Removes a name (a link itself, never its target).</summary>
    int Unlink(string path);

    /// <summary>Makes the folder and every missing one above it with the mode; 0 when it is there.</summary>
    int MakeFolders(string path, uint mode);

    /// <summary>Forces a folder's entries (a rename into it) to disk; best effort.</summary>
    void SyncFolder(string folder);

    /// <summary>What an exception of .NET's file calls says, as an error number.</summary>
    int ErrorOf(Exception e);
}
