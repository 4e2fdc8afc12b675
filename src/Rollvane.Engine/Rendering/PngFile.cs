using Rollvane.Engine.Scene;
using StbImageWriteSharp;

namespace Rollvane.Engine.Rendering;

/// <summary>Saves a texture as an RGBA PNG; pure managed code, so it works with or without a window.</summary>
public static class PngFile
{
    /// <summary>
    /// Writes the picture to that path, replacing any file there, through a temporary file and a rename so
    /// a reader never sees half a picture. False, with a log line, when it cannot be written.
    /// </summary>
    public static bool Save(Texture texture, string path)
    {
        string full, temporary;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Write($"picture: '{path}' is not a usable path: {e.Message}");
            return false;
        }
        temporary = full + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
                new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, file);
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"picture: cannot write {full}: {e.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the log already says the picture was not written.
        }
    }
}
