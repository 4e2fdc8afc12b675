namespace Rollvane.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera can draw into (with a depth buffer), which the backend creates on
/// first use and keeps until <see cref="Release"/>. Its pixels stay on the graphics side; read them
/// with <see cref="IRenderBackend.ReadPixels"/>.
/// </summary>
public sealed class RenderTarget
{
    public RenderTarget(int width, int height, string name = "target")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render target needs at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>True once released; backends then free it and never draw into it again.</summary>
    public bool Released { get; private set; }

    public void Release() => Released = true;
}
