/*
 * Checks saving textures as PNG files and what rendering calls do when no window is open. The save
 * tests write into a temporary folder, then compare the decoded pixels, the log lines and the
 * names left in the folder. Tests that capture the log share one xunit collection, which keeps
 * them from running at the same time as others in it.
 */
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Tests.Storage;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Tests.Rendering;

/// <summary>Pictures saved as PNG (the share picture), and what drawing does where there is no window.</summary>
[Collection(LogCollection.Name)]
public class PictureTests
{
    [Fact]
    public void A_saved_picture_reads_back_pixel_for_pixel_and_replaces_the_last_one()
    {
        using var folder = new TempFolder();
        string path = folder.File("share.picture.png");
        // Differs in size and content from the second picture, so a save that failed to replace it
        // would show in the comparison.
        Texture first = Texture.Generate("first", 3, 3, (_, _) => Color.Black);
        // Odd sizes and see-through pixels: rows must not be padded, alpha must survive.
        Texture second = Texture.Generate("gradient", 17, 9, (u, v) => new Color(u, v, 0.25f, 1f - u * 0.5f));

        Assert.True(PngFile.Save(first, path));
        Assert.True(PngFile.Save(second, path));

        Assert.Equal(second.Pixels, Decode(path, out int width, out int height));
        Assert.Equal((17, 9), (width, height));
        // The picture is the only file left, so no temporary file may remain beside it.
        Assert.Equal(["share.picture.png"], folder.Names());
    }

    [Fact]
    public void A_picture_that_cannot_be_written_says_so_and_leaves_nothing_behind()
    {
        using var folder = new TempFolder();
        // A plain file where a folder is needed makes the save fail without relying on access
        // rights.
        File.WriteAllText(folder.File("blocker"), "a file where a folder should be");
        using var log = new LogCapture();

        Assert.False(PngFile.Save(new Texture("t", 2, 2), Path.Combine(folder.File("blocker"), "share.picture.png")));

        Assert.Single(log.Lines, l => l.StartsWith("Picture: could not save", StringComparison.Ordinal) && l.EndsWith("(a folder on the way is a file).", StringComparison.Ordinal));
        Assert.Equal(["blocker"], folder.Names());
    }

    [Fact]
    public void Without_a_window_drawing_and_reading_pictures_fail_harmlessly_and_say_so_once()
    {
        var world = new World();
        var o = new GameObject("camera");
        var camera = o.AddComponent(new Camera { TargetTexture = new RenderTarget(8, 8), DrawsInterface = true });
        world.AddRoot(o);
        var buffer = new Texture("buffer", 8, 8);
        buffer.Fill(Color.White);
        using var log = new LogCapture();

        Assert.False(camera.Render());
        Assert.False(world.Rendering.ReadPixels(camera.TargetTexture, 0, 0, buffer));
        // The third failing call; together they may log just one line.
        Assert.False(world.Rendering.ReadPixels(null, 0, 0, buffer));

        Assert.Single(log.Lines);
        // A failed read must neither mark the buffer as changed nor touch its white pixels.
        Assert.Equal(0, buffer.Version);
        Assert.All(buffer.Pixels, b => Assert.Equal(255, b));
    }

    /// <summary>
    /// Reads the file back through raylib, which loads images into ordinary memory and needs no
    /// window for it.
    /// </summary>
    static unsafe byte[] Decode(string path, out int width, out int height)
    {
        Raylib_cs.Image image = RL.LoadImage(path);
        try
        {
            // Forces four bytes per pixel whatever format the file was loaded in, so the length
            // below is right: 17 × 9 × 4 = 612. The call can replace the pixel memory, hence the
            // ref.
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            (width, height) = (image.Width, image.Height);
            var bytes = new byte[width * height * 4];
            // Copied out while the native memory is still valid; it is freed in the finally block.
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
