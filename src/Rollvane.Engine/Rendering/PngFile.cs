using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using StbImageWriteSharp;

namespace Rollvane.Engine.Rendering;

/// <summary>
/// Saves a texture as an RGBA PNG under the rules of every kept file (<see cref="KeptFile"/>); pure
/// managed code, so it works with or without a window. What the name already holds must be a picture:
/// anything else (a damaged picture, a file the name links to, a FIFO or device) is set aside first.
/// </summary>
public static class PngFile
{
    /// <summary>How a picture's problems are said.</summary>
    public static readonly KeptFileWords PictureWords = new("Picture", "saved the new picture in its place", "the new picture is not saved");

    /// <summary>How the problems of a screenshot the player asked for are said.</summary>
    public static readonly KeptFileWords ScreenshotWords = new("Screenshot", "saved the new picture in its place", "the screenshot is not saved");

    static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    // The end chunk every whole PNG closes with: length 0, "IEND", its checksum.
    static ReadOnlySpan<byte> End => [0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];

    /// <summary>Writes the picture to a file of its own folder's store; false, said in one line, when it cannot be written.</summary>
    public static bool Save(Texture texture, string path)
    {
        KeptFile file;
        try
        {
            file = FileStore.Single(path, PictureWords);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Write($"Picture: '{ShortPath.Of(path)}' is not a usable path.");
            return false;
        }
        return Save(texture, file);
    }

    /// <summary>Writes the picture to the kept file, replacing the last one; false when it cannot be written (said once per problem per run).</summary>
    public static bool Save(Texture texture, KeptFile file)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(file);
        if (file.ReadEnds(End.Length, out byte[] head, out byte[] tail, out long size) && Problem(head, tail, size) is { } problem)
            file.SetAside(problem);
        return file.Write(stream =>
            new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, stream));
    }

    /// <summary>Null for what looks like a whole PNG: its signature first, its end chunk last.</summary>
    static string? Problem(ReadOnlySpan<byte> head, ReadOnlySpan<byte> tail, long size)
    {
        if (size == 0) return "is empty, not a PNG picture";
        if (!head.StartsWith(Signature)) return "is not a PNG picture";
        if (!tail.SequenceEqual(End)) return "is a PNG picture cut short";
        return null;
    }
}
