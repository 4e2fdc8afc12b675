using Rollvane.Engine.Storage;

namespace Rollvane.Desktop;

/// <summary>
/// What --screenshot accepts, checked before anything runs so a long run never ends without its
/// picture: a file name ending in .png (the picture is always PNG) in a folder that exists or can be
/// made and that takes a new file (tried, not guessed: /proc says yes to every question but that one),
/// where nothing but a regular file this user may write stands already.
/// </summary>
internal static class ScreenshotPath
{
    const uint ProbeMode = 0x180;

    /// <summary>Null when the path will do; else one line saying what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "--screenshot needs a file name ending in .png.";
        string shown = ShortPath.Of(path);
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot cannot use '{shown}': it is not a valid path.";
        }
        FileStatus status = UnixFile.Status(full, followLinks: true, out int errno);
        if (path.EndsWith('/') || status.Kind == FileKind.Directory)
            return $"--screenshot needs a file name, and '{shown}' is a folder.";
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot saves PNG pictures: give a file name ending in .png, not '{shown}'.";

        switch (status.Kind)
        {
            case FileKind.Missing:
            case FileKind.Regular:
                break;
            case FileKind.Fifo:
                return $"--screenshot cannot write '{shown}': it is a pipe (FIFO), not a file.";
            case FileKind.Device:
                return $"--screenshot cannot write '{shown}': it is a device, not a file.";
            case FileKind.Socket:
                return $"--screenshot cannot write '{shown}': it is a socket, not a file.";
            default:
                return $"--screenshot cannot write '{shown}': {(errno == UnixFile.ELoop ? "it is a symbolic link that loops" : UnixFile.Words(errno))}.";
        }
        // The nearest folder that exists decides: the rest of the way is made when the picture is saved.
        string? folder = Path.GetDirectoryName(full);
        while (folder is not null && UnixFile.KindOf(folder) == FileKind.Missing) folder = Path.GetDirectoryName(folder);
        if (folder is null || UnixFile.KindOf(folder) != FileKind.Directory)
            return $"--screenshot cannot write '{shown}': {ShortPath.Of(folder ?? "its folder")} is a file, not a folder.";
        if (status.Kind == FileKind.Regular && !UnixFile.CanWrite(full))
            return $"--screenshot cannot write '{shown}': permission denied.";
        if (FolderProblem(folder) is string why)
            return $"--screenshot cannot write '{shown}': {ShortPath.Of(folder)} {why}.";
        return null;
    }

    /// <summary>Null when a new file can be made in the folder (one is made and removed again); else why not.</summary>
    static string? FolderProblem(string folder)
    {
        string probe = Path.Combine(folder, $".rollvane-probe-{Environment.ProcessId}-{Random.Shared.Next():x8}");
        using (var handle = UnixFile.CreateNew(probe, ProbeMode, out int errno))
        {
            if (handle is null)
                return errno switch
                {
                    UnixFile.ENoEnt => "takes no new files",
                    UnixFile.EAccess or UnixFile.EPerm => "may not be written (permission denied)",
                    _ => $"cannot be written ({UnixFile.Words(errno)})",
                };
        }
        UnixFile.Unlink(probe);
        return null;
    }
}
