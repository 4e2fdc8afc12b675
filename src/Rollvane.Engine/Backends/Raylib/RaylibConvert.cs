using System.Numerics;
using EngineColor = Rollvane.Engine.Rendering.Color;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>The few conversions between the engine's types and raylib's, each done in one place.</summary>
internal static class RaylibConvert
{
    /// <summary>raylib keeps matrices as the transpose of System.Numerics' layout.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        Rendering.Texture.ToByte(c.R), Rendering.Texture.ToByte(c.G), Rendering.Texture.ToByte(c.B), Rendering.Texture.ToByte(c.A));

    public static Vector4 ToVector(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
