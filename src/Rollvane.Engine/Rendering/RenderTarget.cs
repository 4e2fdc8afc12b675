namespace Rollvane.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera can draw into (with a depth buffer). The backend owns the graphics side:
/// it makes it on first use, makes it again after <see cref="Resize"/>, and frees it after
/// <see cref="Release"/>. Its pixels stay on the graphics side; read them with
/// <see cref="RenderSettings.ReadPixels"/>, show them with an interface image (<see cref="Ui.Image.RenderTarget"/>).
/// </summary>
public sealed class RenderTarget
{
    public RenderTarget(int width, int height, string name = "target")
    {
        Check(width, height);
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>True once released; backends then free it and never draw into it again.</summary>
    public bool Released { get; private set; }

    public void Release() => Released = true;

    /// <summary>A new size; what was drawn is lost, the next draw fills it at the new size.</summary>
    public void Resize(int width, int height)
    {
        Check(width, height);
        Width = width;
        Height = height;
    }

    static void Check(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render target needs at least one pixel.");
    }
}
