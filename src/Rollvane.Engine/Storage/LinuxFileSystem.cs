/*
 * Passes the store's file calls straight to the static UnixFile and keeps no state of its own.
 * Error numbers need no translation here, since FileError uses Linux's. ErrorOf alone decides
 * something: an HResult of 2 comes back as 2, while zero, a negative or 4096 and up becomes EIo.
 */
using Microsoft.Win32.SafeHandles;

namespace Rollvane.Engine.Storage;

/// <summary>The store's file calls on Linux: the C library's, through <see cref="UnixFile"/>.</summary>
public sealed class LinuxFileSystem : IFileSystem
{
    public FileStatus Status(string path, bool followLinks, out int error) => UnixFile.Status(path, followLinks, out error);

    /// <summary>
    /// Asks about the open file itself, so a rename of its path since then doesn't change which
    /// file is described.
    /// </summary>
    public FileStatus Status(SafeFileHandle handle) => UnixFile.Status(handle);

    public bool CanWrite(string path) => UnixFile.CanWrite(path);

    public SafeFileHandle? OpenForReading(string path, out int error) => UnixFile.OpenForReading(path, out error);

    public SafeFileHandle? CreateNew(string path, uint mode, out int error) => UnixFile.CreateNew(path, mode, out error);

    public int SetMode(SafeFileHandle handle, uint mode) => UnixFile.SetMode(handle, mode);

    public int SetOwner(SafeFileHandle handle, uint owner, uint group) => UnixFile.SetOwner(handle, owner, group);

    public uint EffectiveUser => UnixFile.EffectiveUser;

    public uint EffectiveGroup => UnixFile.EffectiveGroup;

    public int Rename(string from, string to) => UnixFile.Rename(from, to);

    public int RenameWithoutReplacing(string from, string to) => UnixFile.RenameWithoutReplacing(from, to);

    public int Unlink(string path) => UnixFile.Unlink(path);

    public int MakeFolders(string path, uint mode) => UnixFile.MakeFolders(path, mode);

    /// <summary>
    /// Has no error result, unlike Rename or Unlink, so callers get no number to check.
    /// </summary>
    public void SyncFolder(string folder) => UnixFile.SyncFolder(folder);

    // .NET's IO errors on Linux carry the system's error number.
    public int ErrorOf(Exception e) => e.HResult is > 0 and < 4096 ? e.HResult : FileError.EIo;
}
