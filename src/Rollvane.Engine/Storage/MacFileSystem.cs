using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Rollvane.Engine.Storage;

/// <summary>
/// The store's file calls on macOS: the same C calls as on Linux, with macOS's own flag values, stat's
/// layout and error numbers, and <c>renamex_np(RENAME_EXCL)</c> where Linux has <c>renameat2</c>. Its
/// errors are said in <see cref="FileError"/>'s (Linux's) numbers.
/// </summary>
[SupportedOSPlatform("macos")]
public sealed unsafe partial class MacFileSystem : IFileSystem
{
    // libSystem holds the C library; it lives in the system's shared cache, found by its install name.
    const string Library = "/usr/lib/libSystem.B.dylib";

    // <sys/fcntl.h>, <unistd.h>, <stdio.h> and <sys/errno.h> of macOS.
    const int OReadOnly = 0, ONonBlock = 0x4, ONoCtty = 0x20000, ODirectory = 0x100000, OCloExec = 0x1000000;
    const int WOk = 2;
    const uint RenameExclusive = 0x4;
    const int EInvalMac = 22, ENotSupportedMac = 45, ENoSysMac = 78;

    // struct stat with 64-bit inode numbers, the only layout on arm64: 144 bytes.
    const int StatSize = 144, StatMode = 4, StatInode = 8, StatOwner = 16, StatGroup = 20, StatFileSize = 96;

    // Intel Macs keep the old 32-bit-inode stat under the plain names; the 64-bit one is "$INODE64".
    static readonly bool Intel = RuntimeInformation.ProcessArchitecture == Architecture.X64;

    // open is variadic; without O_CREAT its third argument is never read, so none is passed (on arm64 a
    // variadic argument goes on the stack, where a plain call would not put it). New files are made by
    // .NET's own open instead, which passes the mode the way the C library reads it.
    [LibraryImport(Library, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(Library, EntryPoint = "stat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatCall(string path, byte* buffer);

    [LibraryImport(Library, EntryPoint = "lstat", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LstatCall(string path, byte* buffer);

    [LibraryImport(Library, EntryPoint = "fstat", SetLastError = true)]
    private static partial int FstatCall(int fd, byte* buffer);

    [LibraryImport(Library, EntryPoint = "stat$INODE64", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatIntel(string path, byte* buffer);

    [LibraryImport(Library, EntryPoint = "lstat$INODE64", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LstatIntel(string path, byte* buffer);

    [LibraryImport(Library, EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int FstatIntel(int fd, byte* buffer);

    [LibraryImport(Library, EntryPoint = "access", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Access(string path, int mode);

    [LibraryImport(Library, EntryPoint = "rename", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameCall(string from, string to);

    [LibraryImport(Library, EntryPoint = "renamex_np", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameX(string from, string to, uint flags);

    [LibraryImport(Library, EntryPoint = "unlink", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnlinkCall(string path);

    [LibraryImport(Library, EntryPoint = "fchmod", SetLastError = true)]
    private static partial int FchmodCall(int fd, ushort mode);

    [LibraryImport(Library, EntryPoint = "fchown", SetLastError = true)]
    private static partial int FchownCall(int fd, uint owner, uint group);

    [LibraryImport(Library, EntryPoint = "fsync", SetLastError = true)]
    private static partial int FsyncCall(int fd);

    [LibraryImport(Library, EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUser();

    [LibraryImport(Library, EntryPoint = "getegid")]
    private static partial uint GetEffectiveGroup();

    public uint EffectiveUser => GetEffectiveUser();

    public uint EffectiveGroup => GetEffectiveGroup();

    public FileStatus Status(string path, bool followLinks, out int error)
    {
        byte* buffer = stackalloc byte[StatSize];
        int result = followLinks
            ? Intel ? StatIntel(path, buffer) : StatCall(path, buffer)
            : Intel ? LstatIntel(path, buffer) : LstatCall(path, buffer);
        return Decode(result, buffer, out error);
    }

    public FileStatus Status(SafeFileHandle handle)
    {
        byte* buffer = stackalloc byte[StatSize];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int fd = (int)handle.DangerousGetHandle();
            return Decode(Intel ? FstatIntel(fd, buffer) : FstatCall(fd, buffer), buffer, out _);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    static FileStatus Decode(int result, byte* buffer, out int error)
    {
        if (result != 0)
        {
            error = FileError.FromBsd(Marshal.GetLastPInvokeError());
            return new FileStatus(error is FileError.ENoEnt or FileError.ENotDir ? FileKind.Missing : FileKind.Unknown, 0, 0, 0, 0, 0);
        }
        error = 0;
        uint mode = *(ushort*)(buffer + StatMode);
        return new FileStatus(UnixFile.KindOfMode(mode), mode & 0xFFF, *(uint*)(buffer + StatOwner), *(uint*)(buffer + StatGroup),
            *(long*)(buffer + StatFileSize), *(ulong*)(buffer + StatInode));
    }

    public bool CanWrite(string path) => Access(path, WOk) == 0;

    public SafeFileHandle? OpenForReading(string path, out int error)
    {
        int fd = Open(path, OReadOnly | ONonBlock | ONoCtty | OCloExec);
        if (fd < 0)
        {
            error = FileError.FromBsd(Marshal.GetLastPInvokeError());
            return null;
        }
        error = 0;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// Through .NET's own open: O_CREAT | O_EXCL, which fails on any name that is there, a link included,
    /// with the mode given at creation (the umask can only take from it; the store sets it exactly after).
    /// </summary>
    public SafeFileHandle? CreateNew(string path, uint mode, out int error)
    {
        try
        {
            var stream = new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0,
                UnixCreateMode = (UnixFileMode)mode,
            });
            // The handle outlives the stream, which is dropped unclosed: it must not be finalised either.
            GC.SuppressFinalize(stream);
            error = 0;
            return stream.SafeFileHandle;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = ErrorOf(e);
            return null;
        }
    }

    public int SetMode(SafeFileHandle handle, uint mode) => WithFd(handle, fd => FchmodCall(fd, (ushort)mode));

    public int SetOwner(SafeFileHandle handle, uint owner, uint group) => WithFd(handle, fd => FchownCall(fd, owner, group));

    public int Rename(string from, string to) => RenameCall(from, to) == 0 ? 0 : LastError();

    /// <summary>renamex_np with RENAME_EXCL; where the file system cannot promise it, the name is looked at first, as on Linux.</summary>
    public int RenameWithoutReplacing(string from, string to)
    {
        try
        {
            if (RenameX(from, to, RenameExclusive) == 0) return 0;
            int errno = Marshal.GetLastPInvokeError();
            if (errno is not (EInvalMac or ENotSupportedMac or ENoSysMac)) return FileError.FromBsd(errno);
        }
        catch (EntryPointNotFoundException)
        {
            // Older than macOS 10.12: fall through.
        }
        if (Status(to, followLinks: false, out _).Kind != FileKind.Missing) return FileError.EExist;
        return Rename(from, to);
    }

    public int Unlink(string path) => UnlinkCall(path) == 0 ? 0 : LastError();

    public int MakeFolders(string path, uint mode)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        FileStatus status = Status(full, followLinks: true, out int error);
        if (status.Kind == FileKind.Directory) return 0;
        if (status.Kind != FileKind.Missing) return error != 0 ? error : FileError.ENotDir;
        try
        {
            // Every folder it makes gets the mode.
            Directory.CreateDirectory(full, (UnixFileMode)mode);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ErrorOf(e);
        }
    }

    public void SyncFolder(string folder)
    {
        int fd = Open(folder, OReadOnly | ODirectory | OCloExec);
        if (fd < 0) return;
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        WithFd(handle, FsyncCall);
    }

    public int ErrorOf(Exception e) => FileError.Of(e);

    static int LastError() => FileError.FromBsd(Marshal.GetLastPInvokeError());

    static int WithFd(SafeFileHandle handle, Func<int, int> call)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return call((int)handle.DangerousGetHandle()) == 0 ? 0 : LastError();
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }
}
