namespace Rollvane.Engine.Backends.Raylib;

/// <summary>The raylib calls a frame is drawn with (see <see cref="DrawCommand"/> for where each keeps its arguments).</summary>
public enum DrawCommandKind
{
    /// <summary>BeginTextureMode(Target).</summary>
    BeginTarget,
    EndTarget,
    /// <summary>ClearBackground(Color).</summary>
    Clear,
    /// <summary>The depth buffer alone (glClear with the depth bit).</summary>
    ClearDepth,
    /// <summary>rlDrawRenderBatchActive.</summary>
    Flush,
    /// <summary>rlSetMatrixProjection(Matrix).</summary>
    Projection,
    /// <summary>rlSetMatrixModelview(Matrix).</summary>
    ModelView,
    /// <summary>Depth test on (Code 1) or off.</summary>
    DepthTest,
    /// <summary>Depth writes on (Code 1) or off.</summary>
    DepthMask,
    /// <summary>Back-face culling on (Code 1) or off.</summary>
    FaceCulling,
    /// <summary>rlSetCullFace(Code).</summary>
    CullFace,
    /// <summary>rlSetBlendFactorsSeparate from Value (source and destination colour, then alpha) and Source.X, Source.Y (the two equations).</summary>
    BlendFactors,
    /// <summary>BeginBlendMode(Code).</summary>
    BeginBlend,
    EndBlend,
    /// <summary>SetShaderValue(Shader, Code, Value) of the type in Source.X.</summary>
    ShaderValue,
    /// <summary>SetShaderValueTexture(Shader, Code, Texture).</summary>
    ShaderTexture,
    /// <summary>BeginShaderMode(Shader).</summary>
    BeginShader,
    EndShader,
    /// <summary>DrawMesh(Mesh, a material of Shader with Texture as its first map, Matrix).</summary>
    Mesh,
    /// <summary>DrawTexturePro(Texture, Source, Destination, no origin, no rotation, Color).</summary>
    Picture,
    /// <summary>One textured quad through rlgl: texture id Code, corners P0..P3, coordinates U0..U3, Color.</summary>
    Quad,
    /// <summary>rlSetTexture(Code).</summary>
    Texture,
    /// <summary>DrawTextEx(Font, the text's bytes, Value.XY, size Value.Z, spacing Value.W, Color).</summary>
    Text,
}
