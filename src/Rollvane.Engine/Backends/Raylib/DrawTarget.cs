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

    /// <summary>The window, measured in framebuffer pixels (more than the window's points on a HiDPI screen).</summary>
    public static DrawTarget Screen(int width, int height) => new(width, height);

    public bool IsScreen { get; }
    public int Width { get; }
    public int Height { get; }
    public RenderTexture2D Texture => texture;

    public void Begin(DrawCalls gl)
    {
        if (!IsScreen)
        {
            gl.BeginTarget(texture);
            return;
        }
        // raylib scales the window's 2D drawing from window points to the framebuffer; we draw in
        // framebuffer pixels already, so that scale must not apply twice.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void End(DrawCalls gl)
    {
        if (!IsScreen) gl.EndTarget();
        else gl.Flush();
    }
}
