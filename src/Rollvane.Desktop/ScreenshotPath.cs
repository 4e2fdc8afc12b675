using Rollvane.Engine.Storage;

namespace Rollvane.Desktop;

/// <summary>
/// What --screenshot accepts, checked before anything runs so a long run never ends without its
/// picture: a file name ending in .png (the picture is always PNG) in a folder that exists or can be
/// made, where nothing but a regular file stands already, and that this user may write.
/// </summary>
internal static class ScreenshotPath
{
    /// <summary>Null when the path will do; else one line saying what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "--screenshot needs a file name ending in .png.";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot cannot use '{path}': it is not a valid path.";
        }
        if (path.EndsWith('/') || UnixFile.KindOf(full) == FileKind.Directory)
            return $"--screenshot needs a file name, and '{path}' is a folder.";
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot saves PNG pictures: give a file name ending in .png, not '{path}'.";

        FileKind kind = UnixFile.KindOf(full);
        if (kind != FileKind.Missing && kind != FileKind.Regular)
            return $"--screenshot cannot write '{path}': something other than a file is there.";
        // The nearest folder that exists decides: the rest of the way is made when the picture is saved.
        string? folder = Path.GetDirectoryName(full);
        while (folder is not null && UnixFile.KindOf(folder) == FileKind.Missing) folder = Path.GetDirectoryName(folder);
        if (folder is null || UnixFile.KindOf(folder) != FileKind.Directory)
            return $"--screenshot cannot write '{path}': {folder ?? "its folder"} is a file, not a folder.";
        if (!UnixFile.CanWrite(folder) || kind == FileKind.Regular && !UnixFile.CanWrite(full))
            return $"--screenshot cannot write '{path}': permission denied.";
        return null;
    }
}
