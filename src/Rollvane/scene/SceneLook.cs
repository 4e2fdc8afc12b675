using System.Numerics;
using Rollvane.Engine.Rendering;
using Torvik.Application.Content;

namespace Torvik.Application.Scene;

/// <summary>
/// Fog and light. The plane generator recolours the fog and the sky with every plane; these are the
/// colours until the first plane is laid.
/// </summary>
public static class SceneLook
{
    /// <summary>The fog closes before the planes end (120 ahead of the camera), so the track fades out instead of stopping.</summary>
    public const float FogStart = 28f;
    public const float FogEnd = 112f;

    public static void Apply(RenderSettings r, float saturation, float value)
    {
        r.FogEnabled = true;
        r.FogStart = FogStart;
        r.FogEnd = FogEnd;
        r.FogColor = Hsv.ToRgb(0.55f, saturation, value + 0.5f);
        // Low from behind and to the left: the tops bright, the fronts and sides of obstacles shaded.
        r.LightDirection = new Vector3(-0.4f, -1f, 0.6f);
        r.Ambient = 0.62f;
    }
}
