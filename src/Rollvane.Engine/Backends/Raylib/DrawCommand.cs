using System.Numerics;
using Raylib_cs;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// One raylib call of a frame, as <see cref="DrawLog"/> keeps it: the kind says which call and which
/// fields hold its arguments. Handles (meshes, textures, shaders, targets, fonts) are the renderer's
/// own and stay valid while its window is open.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    /// <summary>A location, a mode, a face, a shader value's type or a texture id, by kind.</summary>
    public int Code;
    public Shader Shader;
    public Texture2D Texture;
    public RenderTexture2D Target;
    public Raylib_cs.Mesh Mesh;
    /// <summary>In raylib's layout.</summary>
    public Matrix4x4 Matrix;
    /// <summary>A shader value (unused components zero), or a text's position, size and spacing.</summary>
    public Vector4 Value;
    public Rectangle Source, Destination;
    public Raylib_cs.Color Color;
    public Font Font;
    /// <summary>Where a text's bytes (zero-terminated) start in the log's text, and how many.</summary>
    public int TextStart, TextLength;
    /// <summary>A quad's corners on screen and their texture coordinates, in drawing order.</summary>
    public Vector2 P0, P1, P2, P3, U0, U1, U2, U3;
}
