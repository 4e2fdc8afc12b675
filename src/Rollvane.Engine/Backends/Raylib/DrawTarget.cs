using Raylib_cs;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>Where a pass draws: a render texture, or the window's back buffer when there is none.</summary>
internal readonly struct DrawTarget
{
    readonly RenderTexture2D texture;

    public DrawTarget(RenderTexture2D texture)
    {
        this.texture = texture;
        IsScreen = false;
        Width = texture.Texture.Width;
        Height = texture.Texture.Height;
    }

    DrawTarget(int width, int height)
    {
        texture = default;
        IsScreen = true;
        Width = width;
        Height = height;
    }

    /// <summary>The window, measured in raylib's screen coordinates (what 2D drawing uses).</summary>
    public static DrawTarget Screen(int width, int height) => new(width, height);

    public bool IsScreen { get; }
    public int Width { get; }
    public int Height { get; }
    public RenderTexture2D Texture => texture;

    public void Begin(DrawCalls gl)
    {
        if (!IsScreen) gl.BeginTarget(texture);
    }

    public void End(DrawCalls gl)
    {
        if (!IsScreen) gl.EndTarget();
        else gl.Flush();
    }
}
