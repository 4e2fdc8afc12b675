using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Work pictures for one picture size: the camera's own picture, three full-size ones for chained
/// passes and two at a quarter of the size for the bloom. Made when first needed.
/// </summary>
internal sealed class PostTargets
{
    readonly RenderTexture2D?[] full = new RenderTexture2D?[4];
    RenderTexture2D? quarterA, quarterB;

    public PostTargets(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public RenderTexture2D Scene => Full(0);

    /// <summary>Full-size work picture 1 to 3 (0 is the scene).</summary>
    public RenderTexture2D Full(int index) => full[index] ??= RenderTargetCache.Create(Width, Height);

    public RenderTexture2D QuarterA => quarterA ??= RenderTargetCache.Create(Math.Max(1, Width / 4), Math.Max(1, Height / 4));
    public RenderTexture2D QuarterB => quarterB ??= RenderTargetCache.Create(Math.Max(1, Width / 4), Math.Max(1, Height / 4));

    public void Unload()
    {
        for (int i = 0; i < full.Length; i++)
        {
            if (full[i] is RenderTexture2D t) RL.UnloadRenderTexture(t);
            full[i] = null;
        }
        if (quarterA is RenderTexture2D a) RL.UnloadRenderTexture(a);
        if (quarterB is RenderTexture2D b) RL.UnloadRenderTexture(b);
        quarterA = quarterB = null;
    }
}
