using Microsoft.Win32.SafeHandles;

namespace Rollvane.Engine.Storage;

/// <summary>
/// The store's file calls in .NET's own file API, for Windows (and any system without calls of its own
/// here). Windows keeps what it can of the rules: links and other reparse points are told apart by their
/// target, a write goes through to the disk and is moved over the old file in one rename
/// (MoveFileEx, replacing), a new file never takes the place of a link. What it has not is left out:
/// there are no POSIX mode bits or owner numbers (a file takes the rights its folder gives, and the
/// data folder under the user's profile is theirs alone), no FIFOs, sockets or device nodes in a folder,
/// and no flush of a folder's entries (NTFS journals the rename itself).
/// </summary>
public sealed class ManagedFileSystem : IFileSystem
{
    static readonly FileStatus Missing = new(FileKind.Missing, 0, 0, 0, 0, 0);

    // Linux's limit on a chain of links; Windows stops at 63.
    const int MaxLinkHops = 40;

    // Windows' ERROR_ACCESS_DENIED.
    const int AccessDenied = 5;

    public FileStatus Status(string path, bool followLinks, out int error)
    {
        error = 0;
        try
        {
            string current = path;
            // Followed one link at a time, as the system counts them: .NET says a chain that loops in no words of its own.
            for (int hop = 0; hop <= MaxLinkHops; hop++)
            {
                var info = new FileInfo(current);
                FileAttributes attributes = info.Attributes;
                if ((int)attributes == -1) return Missing;
                // A reparse point with no link target is a file or folder of its own (a cloud placeholder, a deduplicated file).
                if ((attributes & FileAttributes.ReparsePoint) != 0 && info.LinkTarget is { } next)
                {
                    if (!followLinks) return new FileStatus(FileKind.SymbolicLink, 0, 0, 0, 0, 0);
                    current = Path.GetFullPath(next, Path.GetDirectoryName(info.FullName) ?? "/");
                    continue;
                }
                FileKind kind = KindOf(attributes);
                return new FileStatus(kind, 0, 0, 0, kind == FileKind.Regular ? info.Length : 0, 0);
            }
            error = FileError.ELoop;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = ErrorOf(e);
            if (error is FileError.ENoEnt or FileError.ENotDir) return Missing;
        }
        return new FileStatus(FileKind.Unknown, 0, 0, 0, 0, 0);
    }

    public FileStatus Status(SafeFileHandle handle)
    {
        try
        {
            FileKind kind = KindOf(File.GetAttributes(handle));
            return new FileStatus(kind, 0, 0, 0, kind == FileKind.Regular ? RandomAccess.GetLength(handle) : 0, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new FileStatus(FileKind.Unknown, 0, 0, 0, 0, 0);
        }
    }

    // Windows marks few things Device (it keeps its devices outside folders); everything else not a folder is a file to it.
    static FileKind KindOf(FileAttributes attributes) =>
        (attributes & FileAttributes.Directory) != 0 ? FileKind.Directory
        : (attributes & FileAttributes.Device) != 0 ? FileKind.Device
        : FileKind.Regular;

    /// <summary>Not marked read-only, and opening it for writing (which changes nothing) is allowed.</summary>
    public bool CanWrite(string path)
    {
        try
        {
            if ((File.GetAttributes(path) & FileAttributes.ReadOnly) != 0) return false;
            using SafeFileHandle handle = File.OpenHandle(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Opening a file on Windows never waits for a writer; another program's lock is said as <see cref="FileError.EBusy"/>.</summary>
    public SafeFileHandle? OpenForReading(string path, out int error)
    {
        try
        {
            error = 0;
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = ErrorOf(e);
            return null;
        }
    }

    /// <summary>CREATE_NEW, written through to the disk; the mode has no meaning here.</summary>
    public SafeFileHandle? CreateNew(string path, uint mode, out int error)
    {
        try
        {
            error = 0;
            return File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.WriteThrough);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = ErrorOf(e);
            return null;
        }
    }

    public int SetMode(SafeFileHandle handle, uint mode) => 0;

    public int SetOwner(SafeFileHandle handle, uint owner, uint group) => 0;

    public uint EffectiveUser => 0;

    public uint EffectiveGroup => 0;

    /// <summary>
    /// MoveFileEx, replacing: one rename, so readers see the old file or the new one and a failure leaves
    /// both as they were (File.Replace is not one step, and can lose the old file without placing the new).
    /// A file marked read-only is not replaced.
    /// </summary>
    public int Rename(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
            return 0;
        }
        catch (UnauthorizedAccessException) when (MarkedReadOnly(to))
        {
            // The file refuses, not its folder: said as this file's own problem, in Windows' words.
            return FileError.Native + AccessDenied;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ErrorOf(e);
        }
    }

    static bool MarkedReadOnly(string path)
    {
        try
        {
            return (File.GetAttributes(path) & FileAttributes.ReadOnly) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The name itself is moved, never what a link points to: as a folder when it is one or links to one (.NET moves those only so).</summary>
    public int RenameWithoutReplacing(string from, string to)
    {
        // The move refuses a name that is there too; asked first so every system says it the same way.
        if (Status(to, followLinks: false, out _).Kind != FileKind.Missing) return FileError.EExist;
        return Try(() =>
        {
            FileAttributes attributes = File.GetAttributes(from);
            if ((attributes & FileAttributes.Directory) != 0) Directory.Move(from, to);
            else File.Move(from, to, overwrite: false);
        });
    }

    public int Unlink(string path) => Try(() => File.Delete(path));

    public int MakeFolders(string path, uint mode)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        FileStatus status = Status(full, followLinks: true, out int error);
        if (status.Kind == FileKind.Directory) return 0;
        if (status.Kind != FileKind.Missing) return error != 0 ? error : FileError.ENotDir;
        int made = Try(() => Directory.CreateDirectory(full));
        if (made is FileError.ENoEnt or FileError.EExist)
        {
            // Windows says "path not found" for a file where a folder on the way should be.
            for (string? up = Path.GetDirectoryName(full); up is not null; up = Path.GetDirectoryName(up))
                if (Status(up, followLinks: true, out _).Kind is not (FileKind.Missing or FileKind.Directory)) return FileError.ENotDir;
        }
        return made;
    }

    public void SyncFolder(string folder)
    {
    }

    public int ErrorOf(Exception e) => FileError.Of(e);

    int Try(Action call)
    {
        try
        {
            call();
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ErrorOf(e);
        }
    }
}
