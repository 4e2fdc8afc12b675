using System.Numerics;

namespace Rollvane.Engine.Ui;

/// <summary>
/// The visible part of a radially filled rectangle as a fan around its centre, in coordinates
/// normalised to the rectangle (0..1, y up). Clockwise is as seen on screen.
/// </summary>
public static class RadialFill
{
    /// <summary>Largest number of points a fan can have: centre, start, four corners, end.</summary>
    public const int MaxPoints = 7;

    /// <summary>Writes the centre followed by the outline points; returns how many were written (0 when empty).</summary>
    public static int Build(float amount, FillOrigin origin, bool clockwise, Span<Vector2> points)
    {
        if (!(amount > 0f)) return 0;
        amount = MathF.Min(amount, 1f);
        float start = origin switch
        {
            FillOrigin.Bottom => -90f,
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            _ => 180f,
        };
        float sweep = 360f * amount;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = OnOutline(start);
        if (clockwise)
        {
            float end = start - sweep;
            // First corner strictly below the start angle, corners at 45 + 90k degrees.
            float corner = MathF.Floor((start - 45f) / 90f) * 90f + 45f;
            if (corner >= start) corner -= 90f;
            for (; corner > end; corner -= 90f) points[n++] = OnOutline(corner);
            points[n++] = OnOutline(end);
        }
        else
        {
            float end = start + sweep;
            float corner = MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
            if (corner <= start) corner += 90f;
            for (; corner < end; corner += 90f) points[n++] = OnOutline(corner);
            points[n++] = OnOutline(end);
        }
        return n;
    }

    /// <summary>Where a ray from the centre at the given angle (degrees, counter-clockwise from +x) meets the square's edge.</summary>
    static Vector2 OnOutline(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        float k = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(Math.Clamp(0.5f + c * k, 0f, 1f), Math.Clamp(0.5f + s * k, 0f, 1f));
    }
}
