namespace Rollvane.Engine.Rendering;

/// <summary>
/// What game code can ask of the drawing side in the middle of a frame. The window backend installs
/// itself on <see cref="RenderSettings.Backend"/>; headless runs have none, and the callers skip.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Draws the camera into its target texture now (with the interface if it draws it); false for a camera without a target.</summary>
    bool Render(Camera camera);

    /// <summary>
    /// Copies the rectangle at (x, y) from the top-left, the destination's size, of a render target
    /// (null: the whole picture as the screen would show it now) into the texture, and applies it.
    /// False when nothing could be read.
    /// </summary>
    bool ReadPixels(RenderTarget? source, int x, int y, Texture destination);

    /// <summary>Writes the picture as the screen would show it now to a PNG file at that full path.</summary>
    bool SaveScreenshot(string path);
}
