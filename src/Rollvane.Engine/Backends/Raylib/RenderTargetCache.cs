using Raylib_cs;
using Rollvane.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// The graphics side of the engine's render targets, made on first use and again when the target's size
/// changes, clamped at the edges (a repeating edge would bleed the bottom into the top when blurred) and
/// freed when released.
/// </summary>
internal sealed class RenderTargetCache
{
    readonly Dictionary<RenderTarget, RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);
    readonly List<RenderTarget> released = new();

    public RenderTexture2D Get(RenderTarget target)
    {
        if (targets.TryGetValue(target, out RenderTexture2D native))
        {
            if (native.Texture.Width == target.Width && native.Texture.Height == target.Height) return native;
            RL.UnloadRenderTexture(native);
        }
        native = Create(target.Width, target.Height);
        targets[target] = native;
        return native;
    }

    /// <summary>The target as last drawn; false when it was never drawn (or not since its last resize).</summary>
    public bool TryGet(RenderTarget target, out RenderTexture2D native) =>
        targets.TryGetValue(target, out native) && native.Texture.Width == target.Width && native.Texture.Height == target.Height;

    /// <summary>Frees the targets the engine has released since the last call.</summary>
    public void Sweep()
    {
        foreach (KeyValuePair<RenderTarget, RenderTexture2D> pair in targets)
            if (pair.Key.Released) released.Add(pair.Key);
        for (int i = 0; i < released.Count; i++)
        {
            RL.UnloadRenderTexture(targets[released[i]]);
            targets.Remove(released[i]);
        }
        released.Clear();
    }

    public void UnloadAll()
    {
        foreach (RenderTexture2D t in targets.Values) RL.UnloadRenderTexture(t);
        targets.Clear();
    }

    public static RenderTexture2D Create(int width, int height)
    {
        RenderTexture2D t = RL.LoadRenderTexture(width, height);
        RL.SetTextureWrap(t.Texture, Raylib_cs.TextureWrap.Clamp);
        RL.SetTextureFilter(t.Texture, Raylib_cs.TextureFilter.Bilinear);
        return t;
    }
}
