using System.Numerics;

namespace Rollvane.Engine.Rendering;

/// <summary>
/// What one camera pass can show, for skipping what it cannot: boxes wholly behind the camera, off to a
/// side, beyond the far clip, or so far that the fog paints them the colour of the sky they stand against.
/// Boxes are first moved as the curved-world shader moves their corners (<see cref="WorldBend"/>), so
/// nothing the bend brings into view is lost, and a widened culling matrix is not needed.
/// </summary>
public readonly struct ViewVolume
{
    readonly Matrix4x4 viewProjection;
    readonly Vector3 eye;
    readonly Vector3 flatForward;
    readonly float farthest;

    public ViewVolume(Matrix4x4 view, Matrix4x4 projection, Vector3 eye, Vector3 forward, float farthest)
    {
        viewProjection = view * projection;
        this.eye = eye;
        flatForward = WorldBend.FlatForward(forward);
        this.farthest = farthest;
    }

    /// <summary>
    /// How far a camera pass sees: its far clip, or nearer where the fog is whole and the camera clears to
    /// the fog's own colour (then what lies beyond is drawn in the colour already there).
    /// </summary>
    public static float Farthest(Camera camera, RenderSettings settings, bool clearsItself)
    {
        float far = camera.Orthographic ? float.PositiveInfinity : camera.FarClip;
        if (!settings.FogEnabled || !clearsItself || camera.Clear != CameraClear.SolidColor || camera.Orthographic) return far;
        Color fog = settings.FogColor, sky = camera.BackgroundColor;
        const float Step = 0.5f / 255f;
        bool same = MathF.Abs(fog.R - sky.R) < Step && MathF.Abs(fog.G - sky.G) < Step && MathF.Abs(fog.B - sky.B) < Step;
        return same && settings.FogEnd > settings.FogStart ? MathF.Min(far, settings.FogEnd) : far;
    }

    /// <summary>False only when nothing of the box, bent by (bendX, bendY), can reach the picture.</summary>
    public bool Sees(in Bounds bounds, float bendX, float bendY)
    {
        Vector3 min = bounds.Min, max = bounds.Max;
        if (bendX != 0f || bendY != 0f)
        {
            // Ahead of the camera along the flattened forward: the extremes are at two opposite corners.
            Vector3 centre = bounds.Center - eye, half = bounds.Size * 0.5f;
            float mid = Vector3.Dot(centre, flatForward);
            float reach = MathF.Abs(flatForward.X) * half.X + MathF.Abs(flatForward.Z) * half.Z;
            float a0 = mid - reach, a1 = mid + reach;
            float lo = a0 <= 0f && a1 >= 0f ? 0f : MathF.Min(a0 * a0, a1 * a1);
            float hi = MathF.Max(a0 * a0, a1 * a1);
            Spread(ref min.X, ref max.X, bendX * lo, bendX * hi);
            Spread(ref min.Y, ref max.Y, bendY * lo, bendY * hi);
        }
        Vector3 nearest = Vector3.Clamp(eye, min, max);
        if (Vector3.DistanceSquared(nearest, eye) > farthest * farthest) return false;

        // Clip-space outcodes: out when every corner lies beyond the same side.
        int all = 0b11111;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector4((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z, 1f);
            Vector4 c = Vector4.Transform(corner, viewProjection);
            int code = 0;
            if (c.X < -c.W) code |= 1;
            if (c.X > c.W) code |= 2;
            if (c.Y < -c.W) code |= 4;
            if (c.Y > c.W) code |= 8;
            if (c.W <= 0f) code |= 16;
            all &= code;
            if (all == 0) return true;
        }
        return false;
    }

    /// <summary>Widens [min, max] by offsets that lie between a and b.</summary>
    static void Spread(ref float min, ref float max, float a, float b)
    {
        min += MathF.Min(a, b);
        max += MathF.Max(a, b);
    }
}
