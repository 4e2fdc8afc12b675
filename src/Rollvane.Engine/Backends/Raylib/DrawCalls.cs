/*
 * Wraps the raylib, rlgl and GL calls of a frame so that each instance method first records a
 * DrawCommand, if Log is set, and then makes the real call. Commands therefore land in the log in
 * the order they were issued, which matters because most of them change state that later ones
 * depend on. The static SetShaderValue and EmitQuad hold only the drawing half, so a recorded
 * command's arguments can be issued through them without being recorded again. A new call needs a
 * kind and enough fields in DrawCommand to repeat it.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Every raylib call that draws a frame goes through here, so that a frame can be recorded into a
/// <see cref="DrawLog"/> while it is drawn. One per renderer; recording costs a copy per call.
/// </summary>
internal sealed unsafe class DrawCalls
{
    /// <summary>Where the calls are recorded as well, or nowhere.</summary>
    public DrawLog? Log;

    /// <summary>
    /// Relies on the caller having checked Log for null. The check sits in each method so that the
    /// large command struct is not even built when nothing records.
    /// </summary>
    void Add(in DrawCommand command) => Log!.Add(command);

    /// <summary>
    /// raylib draws its waiting batch, then sets the viewport and a pixel-sized 2D projection for
    /// the target, so custom matrices must be set after this call.
    /// </summary>
    public void BeginTarget(RenderTexture2D target)
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.BeginTarget, Target = target });
        RL.BeginTextureMode(target);
    }

    /// <summary>
    /// Returns to the window's framebuffer, not to a target begun earlier, so targets cannot be
    /// nested.
    /// </summary>
    public void EndTarget()
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.EndTarget });
        RL.EndTextureMode();
    }

    public void Clear(Raylib_cs.Color color)
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.Clear, Color = color });
        RL.ClearBackground(color);
    }

    /// <summary>
    /// Keeps the colours, unlike Clear, which wipes colour and depth together. GL applies the depth
    /// mask to clears, so depth writes must be on for this to have an effect.
    /// </summary>
    public void ClearDepth()
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.ClearDepth });
        GlNative.ClearDepth();
    }

    /// <summary>
    /// rlgl collects quads and text and draws them later, with the matrices and GL state of that
    /// moment. Flush before changing state that waiting geometry still needs.
    /// </summary>
    public void Flush()
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.Flush });
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>In raylib's layout.</summary>
    public void Projection(Matrix4x4 m)
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.Projection, Matrix = m });
        Rlgl.SetMatrixProjection(m);
    }

    /// <summary>In raylib's layout.</summary>
    public void ModelView(Matrix4x4 m)
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.ModelView, Matrix = m });
        Rlgl.SetMatrixModelView(m);
    }

    /// <summary>
    /// Switches GL at once without drawing the waiting batch, as do DepthMask, FaceCulling and
    /// CullFace.
    /// </summary>
    public void DepthTest(bool on)
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.DepthTest, Code = on ? 1 : 0 });
        if (on) Rlgl.EnableDepthTest();
        else Rlgl.DisableDepthTest();
    }

    public void DepthMask(bool on)
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.DepthMask, Code = on ? 1 : 0 });
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    public void FaceCulling(bool on)
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.FaceCulling, Code = on ? 1 : 0 });
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    public void CullFace(int face)
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.CullFace, Code = face });
        Rlgl.SetCullFace(face);
    }

    /// <summary>
    /// rlgl only stores these factors; they reach GL when a custom separate blend mode begins, so
    /// call this before BeginBlend.
    /// </summary>
    public void BlendFactors(int sourceColor, int destinationColor, int sourceAlpha, int destinationAlpha, int colorEquation, int alphaEquation)
    {
        // Six numbers do not fit in Value, so the two equations travel in Source.X and Source.Y.
        // Floats hold whole numbers of this size exactly, so a cast back to int loses nothing.
        if (Log is not null)
            Add(new DrawCommand
            {
                Kind = DrawCommandKind.BlendFactors,
                Value = new Vector4(sourceColor, destinationColor, sourceAlpha, destinationAlpha),
                Source = new Rectangle(colorEquation, alphaEquation, 0, 0),
            });
        Rlgl.SetBlendFactorsSeparate(sourceColor, destinationColor, sourceAlpha, destinationAlpha, colorEquation, alphaEquation);
    }

    public void BeginBlend(BlendMode mode)
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.BeginBlend, Code = (int)mode });
        RL.BeginBlendMode(mode);
    }

    /// <summary>
    /// Goes back to raylib's default alpha blending rather than to the mode before, so blend modes
    /// do not nest.
    /// </summary>
    public void EndBlend()
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.EndBlend });
        RL.EndBlendMode();
    }

    /// <summary>
    /// The overloads pad their value with zeros to one Vector4 and pass the real type along: 0.5
    /// becomes (0.5, 0, 0, 0) with Float. One command field thus serves all four sizes.
    /// </summary>
    public void ShaderValue(Shader shader, int location, float value) =>
        ShaderValue(shader, location, new Vector4(value, 0, 0, 0), ShaderUniformDataType.Float);

    public void ShaderValue(Shader shader, int location, Vector2 value) =>
        ShaderValue(shader, location, new Vector4(value, 0, 0), ShaderUniformDataType.Vec2);

    public void ShaderValue(Shader shader, int location, Vector3 value) =>
        ShaderValue(shader, location, new Vector4(value, 0), ShaderUniformDataType.Vec3);

    public void ShaderValue(Shader shader, int location, Vector4 value) =>
        ShaderValue(shader, location, value, ShaderUniformDataType.Vec4);

    void ShaderValue(Shader shader, int location, Vector4 value, ShaderUniformDataType type)
    {
        // Code is taken by the location, so the type goes into Source.X as a number.
        if (Log is not null)
            Add(new DrawCommand { Kind = DrawCommandKind.ShaderValue, Shader = shader, Code = location, Value = value, Source = new Rectangle((int)type, 0, 0, 0) });
        SetShaderValue(shader, location, value, type);
    }

    /// <summary>Sets a float, vec2, vec3 or vec4 uniform from the first components of the value.</summary>
    public static void SetShaderValue(Shader shader, int location, Vector4 value, ShaderUniformDataType type)
    {
        // raylib reads as many components from memory as the type says, so the value is cut to the
        // matching size first. The default branch sends four floats, so pass only the four float
        // types.
        switch (type)
        {
            case ShaderUniformDataType.Float: RL.SetShaderValue(shader, location, value.X, type); break;
            case ShaderUniformDataType.Vec2: RL.SetShaderValue(shader, location, new Vector2(value.X, value.Y), type); break;
            case ShaderUniformDataType.Vec3: RL.SetShaderValue(shader, location, new Vector3(value.X, value.Y, value.Z), type); break;
            default: RL.SetShaderValue(shader, location, value, type); break;
        }
    }

    /// <summary>
    /// raylib holds an extra sampler only until its batch is next drawn, and BeginShader may draw
    /// it. Bind the texture after BeginShader, and again after a flush.
    /// </summary>
    public void ShaderTexture(Shader shader, int location, Texture2D texture)
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.ShaderTexture, Shader = shader, Code = location, Texture = texture });
        RL.SetShaderValueTexture(shader, location, texture);
    }

    /// <summary>
    /// Affects batched drawing such as quads and text; DrawMesh uses the shader of its material
    /// instead.
    /// </summary>
    public void BeginShader(Shader shader)
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.BeginShader, Shader = shader });
        RL.BeginShaderMode(shader);
    }

    public void EndShader()
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.EndShader });
        RL.EndShaderMode();
    }

    /// <summary>The matrix in raylib's layout.</summary>
    public void Mesh(Raylib_cs.Mesh mesh, Raylib_cs.Material material, Matrix4x4 transform)
    {
        // Of the material only the shader and the first map's texture are kept. Anything else that
        // should show in a replay, such as a tint, has to be recorded as a shader value.
        if (Log is not null)
            Add(new DrawCommand { Kind = DrawCommandKind.Mesh, Mesh = mesh, Shader = material.Shader, Texture = material.Maps[0].Texture, Matrix = transform });
        RL.DrawMesh(mesh, material, transform);
    }

    public void Picture(Texture2D texture, Rectangle source, Rectangle destination, Raylib_cs.Color color)
    {
        if (Log is not null)
            Add(new DrawCommand { Kind = DrawCommandKind.Picture, Texture = texture, Source = source, Destination = destination, Color = color });
        RL.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, color);
    }

    /// <summary>One textured quad, its corners in the order given.</summary>
    public void Quad(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 u0, Vector2 u1, Vector2 u2, Vector2 u3, Raylib_cs.Color color)
    {
        if (Log is not null)
            Add(new DrawCommand
            {
                Kind = DrawCommandKind.Quad, Code = (int)texture, Color = color,
                P0 = p0, P1 = p1, P2 = p2, P3 = p3, U0 = u0, U1 = u1, U2 = u2, U3 = u3,
            });
        EmitQuad(texture, p0, p1, p2, p3, u0, u1, u2, u3, color);
    }

    /// <summary>
    /// Each vertex takes the colour, normal and texture coordinate current at that moment, so these
    /// must be set before it. Corner order also fixes the winding: with culling on, a reversed quad
    /// can vanish. The texture stays selected afterwards.
    /// </summary>
    public static void EmitQuad(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 u0, Vector2 u1, Vector2 u2, Vector2 u3, Raylib_cs.Color color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0.X, u0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u1.X, u1.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(u2.X, u2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(u3.X, u3.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
    }

    public void Texture(uint id)
    {
        if (Log is not null) Add(new DrawCommand { Kind = DrawCommandKind.Texture, Code = (int)id });
        Rlgl.SetTexture(id);
    }

    /// <summary>Text from zero-terminated UTF-8 bytes.</summary>
    public void Text(Font font, ReadOnlySpan<byte> zeroTerminated, Vector2 position, float size, float spacing, Raylib_cs.Color color)
    {
        if (Log is not null)
        {
            // The bytes are copied because the span belongs to the caller and may be reused before
            // a replay. For "Hi" and its zero, length is 2 while three bytes are stored.
            int start = Log.AddText(zeroTerminated, out int length);
            Add(new DrawCommand { Kind = DrawCommandKind.Text, Font = font, TextStart = start, TextLength = length, Value = new Vector4(position, size, spacing), Color = color });
        }
        // raylib gets no length and reads up to the zero byte, so the span must contain it.
        // Pinning keeps the garbage collector from moving the bytes during the call.
        fixed (byte* bytes = zeroTerminated) RL.DrawTextEx(font, (sbyte*)bytes, position, size, spacing, color);
    }
}
