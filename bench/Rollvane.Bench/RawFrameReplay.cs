/*
 * Replays one recorded frame by walking its commands in log order and turning each into the
 * matching raylib, rlgl or OpenGL call. Order carries meaning, because targets, shaders, matrices,
 * depth and blend state set by one command stay in force for the draws after it. Load must run
 * before the first Play, since mesh commands write through the material it creates, and Unload
 * ends that material's life. Everything else drawn with comes from the commands as handles, which
 * this class uses but never frees.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rollvane.Engine.Backends.Raylib;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Bench;

/// <summary>
/// The baseline for the game's own frames: the raylib calls a frame was drawn with, recorded by the renderer,
/// played again with bare raylib calls and nothing else (no world, no game, no engine in the frame). Uses the
/// renderer's meshes, textures, shaders and targets, so it needs the window the log was recorded in.
/// </summary>
internal sealed unsafe partial class RawFrameReplay
{
    /// <summary>
    /// Shared by all mesh commands: Play overwrites its shader and first texture for each one, so
    /// nothing in it outlives a draw.
    /// </summary>
    Raylib_cs.Material material;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    public void Load() => material = RL.LoadMaterialDefault();

    public void Unload()
    {
        // Frees only the map array. UnloadMaterial would also unload the shader and texture left
        // by the last mesh command, and those belong to the renderer.
        RL.MemFree(material.Maps);
        material = default;
    }

    /// <summary>One frame: its recorded calls between BeginDrawing and EndDrawing.</summary>
    public void Play(DrawLog log, int frame)
    {
        RL.BeginDrawing();
        foreach (ref readonly DrawCommand c in log.Frame(frame))
        {
            switch (c.Kind)
            {
                case DrawCommandKind.BeginTarget: RL.BeginTextureMode(c.Target); break;
                case DrawCommandKind.EndTarget: RL.EndTextureMode(); break;
                case DrawCommandKind.Clear: RL.ClearBackground(c.Color); break;
                // Goes straight to OpenGL with the depth bit alone, because raylib's
                // ClearBackground wipes colour as well. It acts at once, while shapes still
                // waiting in raylib's batch are drawn later.
                case DrawCommandKind.ClearDepth: GlClear(0x100); break;
                case DrawCommandKind.Flush: Rlgl.DrawRenderBatchActive(); break;
                case DrawCommandKind.Projection: Rlgl.SetMatrixProjection(c.Matrix); break;
                case DrawCommandKind.ModelView: Rlgl.SetMatrixModelView(c.Matrix); break;
                case DrawCommandKind.DepthTest:
                    if (c.Code != 0) Rlgl.EnableDepthTest();
                    else Rlgl.DisableDepthTest();
                    break;
                case DrawCommandKind.DepthMask:
                    if (c.Code != 0) Rlgl.EnableDepthMask();
                    else Rlgl.DisableDepthMask();
                    break;
                case DrawCommandKind.FaceCulling:
                    if (c.Code != 0) Rlgl.EnableBackfaceCulling();
                    else Rlgl.DisableBackfaceCulling();
                    break;
                case DrawCommandKind.CullFace: Rlgl.SetCullFace(c.Code); break;
                case DrawCommandKind.BlendFactors:
                    // Six integers travel as floats: Value holds the colour source and
                    // destination, then the alpha source and destination; Source.X and Source.Y
                    // hold the colour and alpha equations.
                    Rlgl.SetBlendFactorsSeparate((int)c.Value.X, (int)c.Value.Y, (int)c.Value.Z, (int)c.Value.W, (int)c.Source.X, (int)c.Source.Y);
                    break;
                case DrawCommandKind.BeginBlend: RL.BeginBlendMode((BlendMode)c.Code); break;
                case DrawCommandKind.EndBlend: RL.EndBlendMode(); break;
                case DrawCommandKind.ShaderValue:
                    DrawCalls.SetShaderValue(c.Shader, c.Code, c.Value, (ShaderUniformDataType)(int)c.Source.X);
                    break;
                case DrawCommandKind.ShaderTexture: RL.SetShaderValueTexture(c.Shader, c.Code, c.Texture); break;
                case DrawCommandKind.BeginShader: RL.BeginShaderMode(c.Shader); break;
                case DrawCommandKind.EndShader: RL.EndShaderMode(); break;
                case DrawCommandKind.Mesh:
                    material.Shader = c.Shader;
                    // Maps is a native pointer, so this write reaches the array that DrawMesh
                    // reads even though the material struct is passed by value.
                    material.Maps[0].Texture = c.Texture;
                    RL.DrawMesh(c.Mesh, material, c.Matrix);
                    break;
                case DrawCommandKind.Picture: RL.DrawTexturePro(c.Texture, c.Source, c.Destination, Vector2.Zero, 0f, c.Color); break;
                case DrawCommandKind.Quad:
                    DrawCalls.EmitQuad((uint)c.Code, c.P0, c.P1, c.P2, c.P3, c.U0, c.U1, c.U2, c.U3, c.Color);
                    break;
                case DrawCommandKind.Texture: Rlgl.SetTexture((uint)c.Code); break;
                case DrawCommandKind.Text:
                    // Pinned just for the call, during which raylib turns the text into quads.
                    // DrawTextEx reads up to a zero byte, so the logged text has to end with one.
                    fixed (byte* text = log.Text(c))
                        RL.DrawTextEx(c.Font, (sbyte*)text, new Vector2(c.Value.X, c.Value.Y), c.Value.Z, c.Value.W, c.Color);
                    break;
            }
        }
        RL.EndDrawing();
    }
}
