using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Rollvane.Engine.Storage;

/// <summary>
/// The few file-system calls .NET does not offer on Linux, or offers only with surprises: what a path
/// names without following a link (a FIFO and a regular file look alike to FileInfo), opening without
/// blocking, creating a file that never follows a link, keeping a file's mode and owner, and the
/// system's error numbers for messages in plain words.
/// </summary>
public static partial class UnixFile
{
    // Linux's numbers, the same on x86-64 and arm64.
    const int OReadOnly = 0, OWriteOnly = 1, OCreate = 0x40, OExclusive = 0x80, ONoCtty = 0x100, ONonBlock = 0x800,
        ODirectory = 0x10000, ONoFollow = 0x20000, OCloExec = 0x80000;
    const int AtFdCwd = -100, AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000;
    const uint StatxType = 0x1, StatxMode = 0x2, StatxUid = 0x8, StatxGid = 0x10, StatxIno = 0x100, StatxSize = 0x200;
    const int WOk = 2;

    public const int EPerm = 1, ENoEnt = 2, EIo = 5, ENxIo = 6, EAccess = 13, EBusy = 16, EExist = 17, EXDev = 18,
        ENotDir = 20, EIsDir = 21, EInval = 22, ENoSpace = 28, EReadOnlyFs = 30, ENameTooLong = 36, ENotEmpty = 39,
        ELoop = 40, EQuota = 122;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, uint mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "access", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Access(string path, int mode);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameCall(string from, string to);

    [LibraryImport("libc", EntryPoint = "renameat2", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameAt2(int fromDir, string from, int toDir, string to, uint flags);

    [LibraryImport("libc", EntryPoint = "unlink", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnlinkCall(string path);

    [LibraryImport("libc", EntryPoint = "mkdir", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MkdirCall(string path, uint mode);

    [LibraryImport("libc", EntryPoint = "fchmod", SetLastError = true)]
    private static partial int FchmodCall(int fd, uint mode);

    [LibraryImport("libc", EntryPoint = "fchown", SetLastError = true)]
    private static partial int FchownCall(int fd, uint owner, uint group);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FsyncCall(int fd);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUser();

    [LibraryImport("libc", EntryPoint = "getegid")]
    private static partial uint GetEffectiveGroup();

    /// <summary>The user this process acts as.</summary>
    public static uint EffectiveUser => GetEffectiveUser();

    public static uint EffectiveGroup => GetEffectiveGroup();

    /// <summary>The kind of file at <paramref name="path"/>, links followed; <see cref="FileKind.Missing"/> when nothing is there.</summary>
    public static FileKind KindOf(string path) => Status(path, followLinks: true, out _).Kind;

    /// <summary>True when this process may write in (or to) <paramref name="path"/>, as the kernel would decide now.</summary>
    public static bool CanWrite(string path) => Access(path, WOk) == 0;

    /// <summary>
    /// What is at <paramref name="path"/>: the link itself unless <paramref name="followLinks"/>. Kind
    /// <see cref="FileKind.Missing"/> when nothing is there (or a folder on the way is a file); kind
    /// <see cref="FileKind.Unknown"/> with the error number when the kernel would not say.
    /// </summary>
    public static FileStatus Status(string path, bool followLinks, out int errno) =>
        Query(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, out errno);

    /// <summary>What the open file is.</summary>
    public static FileStatus Status(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Query((int)handle.DangerousGetHandle(), "", AtEmptyPath, out _);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>
    /// Opens a file for reading without ever blocking (a FIFO with no writer opens at once and reads as
    /// empty, a terminal never becomes this process's). Null, with the error number, when it cannot be opened.
    /// </summary>
    public static SafeFileHandle? OpenForReading(string path, out int errno) => OpenHandle(path, OReadOnly | ONonBlock | ONoCtty | OCloExec, 0, out errno);

    /// <summary>
    /// Creates a new file for writing with the given mode; fails when anything is there already, a
    /// symbolic link included, so a write never follows a link someone left in its place.
    /// </summary>
    public static SafeFileHandle? CreateNew(string path, uint mode, out int errno) =>
        OpenHandle(path, OWriteOnly | OCreate | OExclusive | ONoFollow | OCloExec | ONoCtty, mode, out errno);

    static SafeFileHandle? OpenHandle(string path, int flags, uint mode, out int errno)
    {
        int fd = Open(path, flags, mode);
        if (fd < 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return null;
        }
        errno = 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Sets the open file's permission bits (not filtered by the umask); the error number, 0 on success.</summary>
    public static int SetMode(SafeFileHandle handle, uint mode) => WithFd(handle, fd => FchmodCall(fd, mode));

    /// <summary>Gives the open file an owner and group; the error number, 0 on success.</summary>
    public static int SetOwner(SafeFileHandle handle, uint owner, uint group) => WithFd(handle, fd => FchownCall(fd, owner, group));

    /// <summary>rename(2): atomic, and it moves a link, never what the link points to. The error number, 0 on success.</summary>
    public static int Rename(string from, string to) => RenameCall(from, to) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>
    /// Renames unless something is at <paramref name="to"/> already (then <see cref="EExist"/>): nothing
    /// is ever replaced. Where the file system cannot promise that, the name is looked at first.
    /// </summary>
    public static int RenameWithoutReplacing(string from, string to)
    {
        const uint NoReplace = 1;
        const int ENoSys = 38;
        try
        {
            if (RenameAt2(AtFdCwd, from, AtFdCwd, to, NoReplace) == 0) return 0;
            int errno = Marshal.GetLastPInvokeError();
            if (errno is not (EInval or ENoSys)) return errno;
        }
        catch (EntryPointNotFoundException)
        {
            // An old C library: fall through.
        }
        if (Status(to, followLinks: false, out _).Kind != FileKind.Missing) return EExist;
        return Rename(from, to);
    }

    /// <summary>Removes a name (a link itself, never its target); the error number, 0 on success.</summary>
    public static int Unlink(string path) => UnlinkCall(path) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>Makes the folder and every missing one above it with the mode; the error number, 0 when it is there.</summary>
    public static int MakeFolders(string path, uint mode)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        FileStatus status = Status(full, followLinks: true, out int errno);
        if (status.Kind == FileKind.Directory) return 0;
        if (status.Kind != FileKind.Missing) return errno != 0 ? errno : ENotDir;
        string? parent = Path.GetDirectoryName(full);
        if (parent is not null && parent != full)
        {
            int up = MakeFolders(parent, mode);
            if (up != 0) return up;
        }
        if (MkdirCall(full, mode) == 0) return 0;
        errno = Marshal.GetLastPInvokeError();
        return errno == EExist && KindOf(full) == FileKind.Directory ? 0 : errno;
    }

    /// <summary>Forces a folder's entries (a rename into it) to disk; best effort.</summary>
    public static void SyncFolder(string folder)
    {
        using SafeFileHandle? handle = OpenHandle(folder, OReadOnly | ODirectory | OCloExec, 0, out _);
        if (handle is not null) WithFd(handle, FsyncCall);
    }

    static int WithFd(SafeFileHandle handle, Func<int, int> call)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return call((int)handle.DangerousGetHandle()) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>An error number in a few plain words, for a log line.</summary>
    public static string Words(int errno) => errno switch
    {
        EPerm or EAccess => "permission denied",
        ENoEnt => "no such file or folder",
        EIo => "input/output error",
        EBusy => "it is in use",
        ENotDir => "a folder on the way is a file",
        EIsDir => "it is a folder",
        ENoSpace => "the disk is full",
        EQuota => "the disk quota is used up",
        EReadOnlyFs => "read-only file system",
        ENameTooLong => "name too long",
        ELoop => "a symbolic link loops",
        ENotEmpty => "a folder that is not empty is in the way",
        EXDev => "it is on another file system",
        _ => Marshal.GetPInvokeErrorMessage(errno).ToLowerInvariant(),
    };

    // statx has one layout on every architecture, unlike stat.
    static unsafe FileStatus Query(int dirFd, string path, int flags, out int errno)
    {
        byte* buffer = stackalloc byte[256];
        errno = 0;
        try
        {
            if (Statx(dirFd, path, flags, StatxType | StatxMode | StatxUid | StatxGid | StatxIno | StatxSize, buffer) != 0)
            {
                errno = Marshal.GetLastPInvokeError();
                return new FileStatus(errno is ENoEnt or ENotDir ? FileKind.Missing : FileKind.Unknown, 0, 0, 0, 0, 0);
            }
        }
        catch (EntryPointNotFoundException)
        {
            return new FileStatus(FileKind.Unknown, 0, 0, 0, 0, 0);
        }
        uint mode = *(ushort*)(buffer + 28);
        FileKind kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0xA000 => FileKind.SymbolicLink,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
        return new FileStatus(kind, mode & 0xFFF, *(uint*)(buffer + 20), *(uint*)(buffer + 24), *(long*)(buffer + 40), *(ulong*)(buffer + 32));
    }
}
