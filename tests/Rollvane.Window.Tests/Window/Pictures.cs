using Rollvane.Engine.Rendering;

namespace Rollvane.Window.Tests.Window;

/// <summary>Measures on read-back pictures.</summary>
public static class Pictures
{
    /// <summary>Spread of the pixels' brightness; near 0 for a blank picture.</summary>
    public static double LumaVariance(Texture t)
    {
        double sum = 0, sumSquares = 0;
        int n = t.Width * t.Height;
        for (int i = 0; i < n; i++)
        {
            double y = Luma(t.Pixels, i * 4);
            sum += y;
            sumSquares += y * y;
        }
        double mean = sum / n;
        return sumSquares / n - mean * mean;
    }

    public static double Luma(byte[] p, int i) => 0.299 * p[i] + 0.587 * p[i + 1] + 0.114 * p[i + 2];

    /// <summary>Centre (x, y from the top-left) and count of the pixels the test says match.</summary>
    public static (double X, double Y, int Count) Centroid(Texture t, Func<byte, byte, byte, bool> match)
    {
        double sx = 0, sy = 0;
        int count = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int i = (y * t.Width + x) * 4;
                if (!match(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2])) continue;
                sx += x;
                sy += y;
                count++;
            }
        return count == 0 ? (double.NaN, double.NaN, 0) : (sx / count, sy / count, count);
    }

    /// <summary>Share of pixels that differ by more than a little between two pictures of one size.</summary>
    public static double ChangedShare(Texture a, Texture b)
    {
        int changed = 0, n = a.Width * a.Height;
        for (int i = 0; i < n * 4; i += 4)
            if (Math.Abs(Luma(a.Pixels, i) - Luma(b.Pixels, i)) > 8) changed++;
        return (double)changed / n;
    }

    public static bool IsRed(byte r, byte g, byte b) => r > 150 && g < 90 && b < 90;
}
