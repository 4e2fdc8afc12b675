using Rollvane.Engine.Rendering;

namespace Torvik.Application.Content;

/// <summary>HSV to RGB for the procedural art; not clamped, so values above 1 stay bright.</summary>
public static class Hsv
{
    public static Color ToRgb(float h, float s, float v, float a = 1f)
    {
        h -= MathF.Floor(h);
        float c = v * s, hp = h * 6f, x = c * (1f - MathF.Abs(hp % 2f - 1f)), m = v - c;
        (float r, float g, float b) = (int)hp switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, a);
    }
}
