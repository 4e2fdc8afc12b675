/*
 * Splits the hue, where 1 is a full turn, into six sectors and blends the channels within the one
 * it falls in.
 */
using Rollvane.Engine.Rendering;

namespace Torvik.Application;

/// <summary>The standard HSV-to-RGB conversion, unclamped: a value above 1 gives channels above 1.</summary>
public static class Hsv
{
    public static Color ToRgb(float h, float s, float v)
    {
        if (s == 0f) return new Color(v, v, v, 1f);
        float scaled = h * 6f;
        float sector = MathF.Floor(scaled);
        float f = scaled - sector;
        float p = v * (1f - s);
        // Across a sector q falls from v to p while t climbs from p to v, so neighbouring sectors
        // meet without a jump.
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        int i = (int)sector % 6;
        // The remainder keeps its sign: hue -0.25 floors to sector -2, which becomes 4, the same
        // as hue 0.75.
        if (i < 0) i += 6;
        return i switch
        {
            0 => new Color(v, t, p, 1f),
            1 => new Color(q, v, p, 1f),
            2 => new Color(p, v, t, 1f),
            3 => new Color(p, q, v, 1f),
            4 => new Color(t, p, v, 1f),
            _ => new Color(v, p, q, 1f),
        };
    }
}
