using Raylib_cs;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// How everything we draw is blended. raylib's default blends the alpha channel like the colour, so a
/// see-through mesh or a soft glyph edge leaves an opaque picture partly transparent (a saved picture
/// shows holes); here colour blends as usual and alpha accumulates as coverage. Drawn onto a target
/// cleared to transparent, that leaves premultiplied colour, which <see cref="BeginPremultiplied"/> shows.
/// </summary>
internal static class Blending
{
    const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;

    /// <summary>Straight colour in, coverage accumulated in alpha.</summary>
    public static void BeginStraight(DrawCalls gl)
    {
        gl.BlendFactors(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        gl.BeginBlend(BlendMode.CustomSeparate);
    }

    /// <summary>For pictures whose colour is already multiplied by their alpha (what a transparent target holds).</summary>
    public static void BeginPremultiplied(DrawCalls gl) => gl.BeginBlend(BlendMode.AlphaPremultiply);

    public static void End(DrawCalls gl) => gl.EndBlend();
}
