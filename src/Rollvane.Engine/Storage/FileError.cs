using System.Runtime.InteropServices;

namespace Rollvane.Engine.Storage;

/// <summary>
/// The error numbers the store's file calls answer in, on every platform: Linux's own, so the rules of
/// <see cref="KeptFile"/> read one way. Each platform's calls say their errors in these numbers; one this
/// list has no name for is kept as <see cref="Native"/> plus the platform's own number, for its words.
/// </summary>
public static class FileError
{
    public const int EPerm = 1, ENoEnt = 2, EIo = 5, ENxIo = 6, EAccess = 13, EBusy = 16, EExist = 17, EXDev = 18,
        ENotDir = 20, EIsDir = 21, EInval = 22, ENoSpace = 28, EReadOnlyFs = 30, ENameTooLong = 36, ENotEmpty = 39,
        ELoop = 40, EQuota = 122;

    /// <summary>Added to a platform's own error number that has no name here (macOS's errno, a Windows error code).</summary>
    public const int Native = 0x10000;

    /// <summary>An error number in a few plain words, for a log line.</summary>
    public static string Words(int error) => error switch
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
        // The C library's own words, which Linux gave these before they had a name here; on Windows no
        // system message would match the number.
        EExist => "file exists",
        EInval => "invalid argument",
        ENxIo => "no such device or address",
        >= Native => Marshal.GetPInvokeErrorMessage(error - Native).TrimEnd('.', ' ', '\r', '\n').ToLowerInvariant(),
        _ => Marshal.GetPInvokeErrorMessage(error).ToLowerInvariant(),
    };

    /// <summary>
    /// A BSD errno (macOS, FreeBSD) in these numbers: the first 34 are Unix's oldest and the same as
    /// Linux's; of the later ones those with a name here are moved to Linux's number.
    /// </summary>
    public static int FromBsd(int errno) => errno switch
    {
        > 0 and <= 34 => errno,
        62 => ELoop,
        63 => ENameTooLong,
        66 => ENotEmpty,
        69 => EQuota,
        _ => Native + errno,
    };

    /// <summary>A Windows error code (GetLastError's) in these numbers.</summary>
    public static int FromWindows(int code) => code switch
    {
        // FILE_NOT_FOUND, PATH_NOT_FOUND, INVALID_DRIVE, BAD_NETPATH, BAD_NET_NAME
        2 or 3 or 15 or 53 or 67 => ENoEnt,
        // ACCESS_DENIED, PRIVILEGE_NOT_HELD
        5 or 1314 => EAccess,
        // WRITE_PROTECT
        19 => EReadOnlyFs,
        // SHARING_VIOLATION, LOCK_VIOLATION, USER_MAPPED_FILE: another program holds it
        32 or 33 or 1224 => EBusy,
        // HANDLE_DISK_FULL, DISK_FULL
        39 or 112 => ENoSpace,
        1295 => EQuota,
        // FILE_EXISTS, ALREADY_EXISTS
        80 or 183 => EExist,
        17 => EXDev,
        145 => ENotEmpty,
        206 => ENameTooLong,
        // DIRECTORY: the name of a folder was wanted
        267 => ENotDir,
        // INVALID_PARAMETER, INVALID_NAME
        87 or 123 => EInval,
        // CANT_RESOLVE_FILENAME: links that loop, or too many of them
        1921 => ELoop,
        // NOT_READY, CRC, IO_DEVICE
        21 or 23 or 1117 => EIo,
        _ => Native + code,
    };

    /// <summary>
    /// What a .NET file exception says, in these numbers: by its type, else by the error it carries
    /// (a Windows HRESULT, or the errno of the Unix it was raised on).
    /// </summary>
    public static int Of(Exception e) => e switch
    {
        UnauthorizedAccessException => EAccess,
        FileNotFoundException or DirectoryNotFoundException or DriveNotFoundException => ENoEnt,
        PathTooLongException => ENameTooLong,
        // A name the system cannot take (Windows: a reserved character).
        ArgumentException or NotSupportedException => EInval,
        IOException { HResult: var h } when (h & 0xFFFF0000) == 0x80070000 => FromWindows(h & 0xFFFF),
        IOException { HResult: > 0 and < 4096 and var errno } => OperatingSystem.IsLinux() ? errno : FromBsd(errno),
        _ => EIo,
    };
}
