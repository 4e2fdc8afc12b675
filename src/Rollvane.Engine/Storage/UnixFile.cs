using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Rollvane.Engine.Storage;

/// <summary>
/// The few file-system questions .NET cannot answer on Linux: what kind of file a path names (a FIFO
/// and a regular file look alike to FileInfo), and opening one without blocking on a FIFO.
/// </summary>
public static partial class UnixFile
{
    const int ONonBlock = 0x800, ONoCtty = 0x100, OCloExec = 0x80000;
    const int AtFdCwd = -100, AtEmptyPath = 0x1000;
    const uint StatxType = 0x1;
    const int WOk = 2;
    const int ENoEnt = 2, ENotDir = 20, EAccess = 13, EPerm = 1;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "access", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Access(string path, int mode);

    /// <summary>The kind of file at <paramref name="path"/>, links followed; <see cref="FileKind.Missing"/> when nothing is there.</summary>
    public static FileKind KindOf(string path) => Kind(AtFdCwd, path, 0);

    /// <summary>True when this process may write in (or to) <paramref name="path"/>, as the kernel would decide now.</summary>
    public static bool CanWrite(string path) => Access(path, WOk) == 0;

    /// <summary>
    /// Opens a file for reading without ever blocking (a FIFO with no writer opens at once and reads
    /// as empty). The handle is null when the file cannot be opened; <paramref name="error"/> says why.
    /// </summary>
    public static SafeFileHandle? OpenForReading(string path, out OpenError error, out string message)
    {
        int fd = Open(path, ONonBlock | ONoCtty | OCloExec);
        if (fd >= 0)
        {
            error = OpenError.None;
            message = "";
            return new SafeFileHandle(fd, ownsHandle: true);
        }
        int errno = Marshal.GetLastPInvokeError();
        error = errno switch
        {
            ENoEnt or ENotDir => OpenError.Missing,
            EAccess or EPerm => OpenError.Denied,
            _ => OpenError.Other,
        };
        message = Marshal.GetPInvokeErrorMessage(errno);
        return null;
    }

    /// <summary>The kind of the open file; <see cref="FileKind.Unknown"/> where the kernel cannot say.</summary>
    public static FileKind KindOf(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Kind((int)handle.DangerousGetHandle(), "", AtEmptyPath);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    // statx has one layout on every architecture, unlike stat; the mode sits at byte 28.
    static unsafe FileKind Kind(int dirFd, string path, int flags)
    {
        byte* buffer = stackalloc byte[256];
        try
        {
            if (Statx(dirFd, path, flags, StatxType, buffer) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                return errno is ENoEnt or ENotDir ? FileKind.Missing : FileKind.Unknown;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return FileKind.Unknown;
        }
        int type = *(ushort*)(buffer + 28) & 0xF000;
        return type switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }
}
