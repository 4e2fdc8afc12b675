/*
 * Holds the GLSL sources of the image passes and the programs built from them. Load compiles each
 * fragment source with the one shared vertex source, then looks up the uniforms that PostProcessor
 * sets by location while drawing. It needs a live graphics context and must run before any pass;
 * Unload releases the programs.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>The image-pass shaders (copy, grayscale, separable blur, bloom threshold and combine) and their cached locations.</summary>
internal sealed class PostShaders
{
    /// <summary>
    /// The attribute names, mvp and texture0 are raylib's default names, which it binds by itself,
    /// so renaming them would break drawing.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Every pass writes opaque pixels: a see-through picture would let the screen behind it show.
    const string Copy = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0); }
        """;

    /// <summary>
    /// The weights add up to 1, so greys keep their brightness. Pure red at intensity 1 becomes
    /// 0.299 in all three channels; at 0 it is unchanged.
    /// </summary>
    const string Grayscale = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float intensity;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float luma = dot(c, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c, vec3(luma), intensity), 1.0);
        }
        """;

    /// <summary>
    /// Nine samples along one line; the centre weight plus twice the other four comes to about 1,
    /// so brightness holds. The direction is one step in texture coordinates, and a full blur takes
    /// two passes, one across and one down.
    /// </summary>
    const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;
        const float weight[5] = float[](0.227027, 0.1945946, 0.1216216, 0.054054, 0.016216);
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord).rgb * weight[0];
            for (int i = 1; i < 5; i++)
            {
                sum += texture(texture0, fragTexCoord + direction * float(i)).rgb * weight[i];
                sum += texture(texture0, fragTexCoord - direction * float(i)).rgb * weight[i];
            }
            finalColor = vec4(sum, 1.0);
        }
        """;

    /// <summary>
    /// Averages four samples 1.5 source texels out on each diagonal, then keeps what exceeds
    /// parameter.x, scaled by parameter.y. PostProcessor passes intensity / (1 - threshold) as the
    /// scale: with threshold 0.75 and intensity 1 it is 4, so 0.875 gives 0.5, 1 stays 1 and 0.5
    /// gives 0.
    /// </summary>
    const string Threshold = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec2 parameter;
        out vec4 finalColor;
        void main()
        {
            vec2 o = texel * 1.5;
            vec3 c = texture(texture0, fragTexCoord + vec2(o.x, o.y)).rgb
                   + texture(texture0, fragTexCoord + vec2(-o.x, o.y)).rgb
                   + texture(texture0, fragTexCoord + vec2(o.x, -o.y)).rgb
                   + texture(texture0, fragTexCoord + vec2(-o.x, -o.y)).rgb;
            c *= 0.25;
            finalColor = vec4(max(c - parameter.x, vec3(0.0)) * parameter.y, 1.0);
        }
        """;

    /// <summary>
    /// Both pictures are read at the same 0 to 1 coordinates, so the smaller bloom picture
    /// stretches over the full one.
    /// </summary>
    const string Combine = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb + texture(texture1, fragTexCoord).rgb;
            finalColor = vec4(c, 1.0);
        }
        """;

    public Shader CopyShader, GrayscaleShader, BlurShader, ThresholdShader, CombineShader;
    public int GrayscaleIntensity, BlurDirection, ThresholdTexel, ThresholdParameter, CombineBloom;

    public void Load()
    {
        CopyShader = RL.LoadShaderFromMemory(Vertex, Copy);
        GrayscaleShader = RL.LoadShaderFromMemory(Vertex, Grayscale);
        BlurShader = RL.LoadShaderFromMemory(Vertex, Blur);
        ThresholdShader = RL.LoadShaderFromMemory(Vertex, Threshold);
        CombineShader = RL.LoadShaderFromMemory(Vertex, Combine);
        // Locations belong to the program just built, so they are looked up again on each Load.
        GrayscaleIntensity = RL.GetShaderLocation(GrayscaleShader, "intensity");
        BlurDirection = RL.GetShaderLocation(BlurShader, "direction");
        ThresholdTexel = RL.GetShaderLocation(ThresholdShader, "texel");
        ThresholdParameter = RL.GetShaderLocation(ThresholdShader, "parameter");
        CombineBloom = RL.GetShaderLocation(CombineShader, "texture1");
    }

    public void Unload()
    {
        foreach (Shader s in new[] { CopyShader, GrayscaleShader, BlurShader, ThresholdShader, CombineShader })
            if (s.Id != 0) RL.UnloadShader(s);
        // Resetting the ids to 0 makes a second Unload skip every shader instead of releasing it
        // twice.
        CopyShader = GrayscaleShader = BlurShader = ThresholdShader = CombineShader = default;
    }
}
