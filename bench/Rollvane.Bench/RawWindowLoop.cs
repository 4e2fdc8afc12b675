/*
 * Draws the scene in three stages each frame: meshes into a full-size target, a bloom made in two
 * quarter-size targets, then both combined on the screen with the interface images on top. Load
 * copies mesh handles, transforms, tints and bends into arrays that share one index, so later
 * changes to those in the scene are not seen, while the camera and bloom settings are read anew
 * each frame. Call Load once before Frame, and Unload while the window is still open.
 */
using System.Numerics;
using Raylib_cs;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Bench;

/// <summary>
/// The baseline: the bench scene's meshes drawn with bare raylib calls, the same curved-world shader and
/// the same downsampled bloom, no engine in the frame. Needs the window open.
/// </summary>
internal sealed unsafe class RawWindowLoop
{
    readonly WindowBenchScene scene;
    readonly CurvedShader shader = new();
    /// <summary>Straight to raylib: nothing records here.</summary>
    readonly DrawCalls gl = new();
    readonly PostShaders post = new();
    readonly GpuMeshCache meshes = new();
    readonly Raylib_cs.Mesh[] natives;
    readonly Matrix4x4[] transforms;
    readonly Vector4[] tints;
    readonly Vector2[] bends;
    Raylib_cs.Material material;
    RenderTexture2D sceneTarget, quarterA, quarterB;
    Texture2D uiTexture;
    int tintLoc, bendLoc;

    public RawWindowLoop(WindowBenchScene scene)
    {
        this.scene = scene;
        int n = scene.Meshes.Count;
        natives = new Raylib_cs.Mesh[n];
        transforms = new Matrix4x4[n];
        tints = new Vector4[n];
        bends = new Vector2[n];
    }

    public void Load()
    {
        shader.Load();
        post.Load();
        tintLoc = RL.GetShaderLocation(shader.Shader, "tint");
        bendLoc = RL.GetShaderLocation(shader.Shader, "curvature");
        material = RL.LoadMaterialDefault();
        material.Shader = shader.Shader;
        for (int i = 0; i < natives.Length; i++)
        {
            natives[i] = meshes.Get(scene.Meshes[i]).Native;
            // Raylib expects the translation in the fourth column, System.Numerics keeps it in the
            // fourth row; the camera matrices in Frame are transposed for the same reason.
            transforms[i] = Matrix4x4.Transpose(scene.Transforms[i].WorldMatrix);
            Rollvane.Engine.Rendering.Color c = scene.Materials[i].Color;
            tints[i] = new Vector4(c.R, c.G, c.B, c.A);
            bends[i] = new Vector2(scene.Materials[i].BendX, scene.Materials[i].BendY);
        }
        fixed (byte* pixels = scene.Sprite.Texture.Pixels)
        {
            // The image only borrows the pinned managed pixels, and the upload finishes inside the
            // fixed block, so it must not be passed to UnloadImage.
            var image = new Image { Data = pixels, Width = scene.Sprite.Texture.Width, Height = scene.Sprite.Texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            uiTexture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(uiTexture, Raylib_cs.TextureFilter.Bilinear);
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        // Sizes are fixed here for the life of the loop. A 720 x 1280 window gets quarter targets
        // of 180 x 320; the integer division drops any remainder.
        sceneTarget = RenderTargetCache.Create(w, h);
        quarterA = RenderTargetCache.Create(w / 4, h / 4);
        quarterB = RenderTargetCache.Create(w / 4, h / 4);
    }

    public void Frame()
    {
        Camera camera = scene.Camera;
        int w = sceneTarget.Texture.Width, h = sceneTarget.Texture.Height;
        RL.BeginDrawing();
        RL.BeginTextureMode(sceneTarget);
        RL.ClearBackground(new Raylib_cs.Color(178, 217, 255, 255));
        // Flushes whatever is batched before the matrices change, since batched vertices are drawn
        // with the matrices in force at the flush.
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection(), savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix((float)w / h)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        // Culls front faces instead of raylib's usual back faces; the call with 1 after the meshes
        // restores the default for the quads that follow.
        Rlgl.SetCullFace(0);
        shader.SetPass(gl, scene.World.Rendering, camera.Transform.Position, camera.Transform.Forward);
        for (int i = 0; i < natives.Length; i++)
        {
            // DrawMesh draws at once rather than batching, so each mesh keeps the tint and bend
            // set just before it.
            RL.SetShaderValue(shader.Shader, tintLoc, tints[i], ShaderUniformDataType.Vec4);
            RL.SetShaderValue(shader.Shader, bendLoc, bends[i], ShaderUniformDataType.Vec2);
            RL.DrawMesh(natives[i], material, transforms[i]);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        RL.EndTextureMode();

        BloomEffect bloom = scene.Bloom;
        Pass(post.ThresholdShader, sceneTarget, quarterA, () =>
        {
            RL.SetShaderValue(post.ThresholdShader, post.ThresholdTexel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
            // The second parameter divides intensity by the range left above the threshold:
            // threshold 0.75 and intensity 1.5 give 1.5 / 0.25 = 6. The threshold has to stay
            // below 1.
            RL.SetShaderValue(post.ThresholdShader, post.ThresholdParameter, new Vector2(bloom.Threshold, bloom.Intensity / (1f - bloom.Threshold)), ShaderUniformDataType.Vec2);
        });
        // Turns the blur from texels into texture coordinates: a blur of 2 on a target 180 wide is
        // a step of about 0.011.
        Vector2 horizontal = new(bloom.Blur / quarterA.Texture.Width, 0), vertical = new(0, bloom.Blur / quarterA.Texture.Height);
        Pass(post.BlurShader, quarterA, quarterB, () => RL.SetShaderValue(post.BlurShader, post.BlurDirection, horizontal, ShaderUniformDataType.Vec2));
        // The second blur writes back into quarterA, which is the texture the combine step reads.
        Pass(post.BlurShader, quarterB, quarterA, () => RL.SetShaderValue(post.BlurShader, post.BlurDirection, vertical, ShaderUniformDataType.Vec2));

        RL.BeginShaderMode(post.CombineShader);
        // Set after BeginShaderMode, because switching shaders flushes the batch and that drops
        // any extra texture already registered.
        RL.SetShaderValueTexture(post.CombineShader, post.CombineBloom, quarterA.Texture);
        Texture2D t = sceneTarget.Texture;
        RL.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight()), Vector2.Zero, 0, Raylib_cs.Color.White);
        RL.EndShaderMode();

        // The interface: the same images, scaled from a 720 x 1280 design like the engine's.
        float sw = RL.GetScreenWidth(), sh = RL.GetScreenHeight(), k = Math.Min(sw / 720f, sh / 1280f);
        var source = new Rectangle(0, 0, uiTexture.Width, uiTexture.Height);
        var tint = new Raylib_cs.Color(255, 255, 255, 230);
        for (int i = 0; i < scene.UiPositions.Count; i++)
        {
            Vector2 p = scene.UiPositions[i];
            // Positions are image centres measured from the screen's middle with Y up. On a 360 x
            // 640 screen k is 0.5, so position (0, 0) gives a 30-pixel square at (165, 305).
            RL.DrawTexturePro(uiTexture, source, new Rectangle(sw / 2 + (p.X - 30) * k, sh / 2 - (p.Y + 30) * k, 60 * k, 60 * k), Vector2.Zero, 0, tint);
        }
        RL.EndDrawing();
    }

    /// <summary>
    /// Draws one texture over the whole of another target through a shader. The two must differ, as
    /// a target cannot be sampled while it is written. The negative source height flips the image,
    /// since render textures are stored bottom row first.
    /// </summary>
    static void Pass(Shader s, RenderTexture2D from, RenderTexture2D to, Action setUniforms)
    {
        RL.BeginTextureMode(to);
        RL.BeginShaderMode(s);
        setUniforms();
        Texture2D t = from.Texture;
        RL.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, to.Texture.Width, to.Texture.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        RL.EndShaderMode();
        RL.EndTextureMode();
    }

    public void Unload()
    {
        RL.UnloadTexture(uiTexture);
        RL.UnloadRenderTexture(sceneTarget);
        RL.UnloadRenderTexture(quarterA);
        RL.UnloadRenderTexture(quarterB);
        // Frees the map array alone, because UnloadMaterial would also unload the curved shader,
        // which its owner unloads below.
        RL.MemFree(material.Maps);
        meshes.UnloadAll();
        post.Unload();
        shader.Unload();
    }
}
