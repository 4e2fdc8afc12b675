using System.Numerics;
using Raylib_cs;
using Rollvane.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Runs a camera's post effects, in list order, from its picture to its destination. Work pictures
/// are kept per size and made again when the window's size changes.
/// </summary>
internal sealed class PostProcessor
{
    readonly PostShaders shaders = new();
    readonly DrawCalls gl;
    readonly List<PostTargets> sets = new(2);
    readonly List<PostEffect> active = new(4);

    public PostProcessor(DrawCalls gl) => this.gl = gl;

    public void Load() => shaders.Load();

    public void Unload()
    {
        for (int i = 0; i < sets.Count; i++) sets[i].Unload();
        sets.Clear();
        shaders.Unload();
    }

    /// <summary>True when the camera has at least one effect with work to do.</summary>
    public static bool HasWork(Camera camera)
    {
        List<PostEffect> effects = camera.PostEffects;
        for (int i = 0; i < effects.Count; i++)
            if (effects[i].Enabled && !effects[i].IsIdentity) return true;
        return false;
    }

    /// <summary>The work pictures for a destination of that size; the scene picture is where the camera draws.</summary>
    public PostTargets TargetsFor(int width, int height)
    {
        for (int i = 0; i < sets.Count; i++)
            if (sets[i].Width == width && sets[i].Height == height) return sets[i];
        // A window being resized leaves old sizes behind: keep only a few.
        if (sets.Count >= 3)
        {
            sets[0].Unload();
            sets.RemoveAt(0);
        }
        var created = new PostTargets(width, height);
        sets.Add(created);
        return created;
    }

    /// <summary>Draws the scene picture of <paramref name="work"/> through every active effect into the destination.</summary>
    public void Apply(Camera camera, PostTargets work, DrawTarget destination)
    {
        active.Clear();
        for (int i = 0; i < camera.PostEffects.Count; i++)
        {
            PostEffect e = camera.PostEffects[i];
            if (e.Enabled && !e.IsIdentity) active.Add(e);
        }
        RenderTexture2D source = work.Scene;
        int sourceIndex = 0;
        for (int i = 0; i < active.Count; i++)
        {
            bool last = i == active.Count - 1;
            int outIndex = last ? -1 : sourceIndex == 1 ? 2 : 1;
            DrawTarget output = last ? destination : new DrawTarget(work.Full(outIndex));
            switch (active[i])
            {
                case GrayscaleEffect g:
                    Pass(shaders.GrayscaleShader, source, output, shaders.GrayscaleIntensity, Math.Clamp(g.Intensity, 0f, 1f));
                    break;
                case BlurEffect b:
                    // The horizontal half goes through the one work picture neither read nor written here.
                    RenderTexture2D between = work.Full(3);
                    float spread = b.Radius / 4f;
                    Blur(source, new DrawTarget(between), new Vector2(b.HorizontalStep * spread / work.Width, 0));
                    Blur(between, output, new Vector2(0, b.VerticalStep * spread / work.Height));
                    break;
                case BloomEffect bloom:
                    Bloom(bloom, source, work, output);
                    break;
                default:
                    Pass(shaders.CopyShader, source, output, -1, 0);
                    break;
            }
            if (!last)
            {
                source = work.Full(outIndex);
                sourceIndex = outIndex;
            }
        }
    }

    void Bloom(BloomEffect bloom, RenderTexture2D source, PostTargets work, DrawTarget output)
    {
        float threshold = Math.Clamp(bloom.Threshold, 0f, 0.99f);
        RenderTexture2D a = work.QuarterA, b = work.QuarterB;
        var down = new DrawTarget(a);
        down.Begin(gl);
        gl.BeginShader(shaders.ThresholdShader);
        gl.ShaderValue(shaders.ThresholdShader, shaders.ThresholdTexel, new Vector2(1f / work.Width, 1f / work.Height));
        gl.ShaderValue(shaders.ThresholdShader, shaders.ThresholdParameter, new Vector2(threshold, bloom.Intensity / (1f - threshold)));
        DrawPicture(source, down);
        gl.EndShader();
        down.End(gl);

        float k = Math.Max(bloom.Blur, 0f);
        int rounds = bloom.ExtraBlur ? 2 : 1;
        for (int r = 0; r < rounds; r++)
        {
            Blur(a, new DrawTarget(b), new Vector2(k / a.Texture.Width, 0));
            Blur(b, new DrawTarget(a), new Vector2(0, k / a.Texture.Height));
        }

        output.Begin(gl);
        gl.BeginShader(shaders.CombineShader);
        gl.ShaderTexture(shaders.CombineShader, shaders.CombineBloom, a.Texture);
        DrawPicture(source, output);
        gl.EndShader();
        output.End(gl);
    }

    void Blur(RenderTexture2D source, DrawTarget output, Vector2 direction)
    {
        output.Begin(gl);
        gl.BeginShader(shaders.BlurShader);
        gl.ShaderValue(shaders.BlurShader, shaders.BlurDirection, direction);
        DrawPicture(source, output);
        gl.EndShader();
        output.End(gl);
    }

    void Pass(Shader shader, RenderTexture2D source, DrawTarget output, int location, float value)
    {
        output.Begin(gl);
        gl.BeginShader(shader);
        if (location >= 0) gl.ShaderValue(shader, location, value);
        DrawPicture(source, output);
        gl.EndShader();
        output.End(gl);
    }

    /// <summary>Copies a render texture straight through the current shader.</summary>
    public void Copy(RenderTexture2D source, DrawTarget output) => Pass(shaders.CopyShader, source, output, -1, 0);

    // Render textures are stored bottom row first: a negative source height draws them the right way up.
    void DrawPicture(RenderTexture2D source, DrawTarget output)
    {
        Texture2D t = source.Texture;
        gl.Picture(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, output.Width, output.Height), Raylib_cs.Color.White);
    }
}
