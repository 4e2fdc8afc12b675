/*
 * Builds the GLSL program that bends, lights and fogs meshes, and feeds its uniforms through
 * DrawCalls. Load must come first, as it compiles the program and finds the locations that SetPass
 * and SetDraw write to. Call SetPass at the start of a camera pass, then SetDraw ahead of a draw.
 * The two share the last pushed tint, bend and lit values: SetPass invalidates them, and SetDraw
 * compares against them to skip repeats.
 */
using System.Numerics;
using Raylib_cs;
using Rollvane.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// The one shader of every 3D material: vertex colour × material colour × main texture, a sun with
/// ambient light, linear fog, and the bend of the world (see <see cref="WorldBend"/>, which it mirrors).
/// Uniform locations are looked up once; per-draw values are pushed only when they change.
/// </summary>
internal sealed class CurvedShader
{
    /// <summary>
    /// The offset grows with the square of the distance along viewForward: with curvature (0,
    /// -0.001), a point 100 ahead drops by 0.001 × 10000 = 10. It is added before the view matrix,
    /// so fog measures the distance to the bent point. raylib finds the vertex attributes and the
    /// mat uniforms by these names, so renaming them breaks the link.
    /// </summary>
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec2 curvature;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragDistance;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            float ahead = dot(world.xyz - viewPosition, viewForward);
            world.xy += curvature * (ahead * ahead);
            vec4 eye = matView * world;
            fragDistance = length(eye.xyz);
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            gl_Position = matProjection * eye;
        }
        """;

    /// <summary>
    /// With ambient 0.25 and diffuse 0.5 the light is 0.25 + 0.75 × 0.5 = 0.625; lit 0 gives plain
    /// 1. Fog packs start, end and an on/off factor: from 50 to 150, a fragment at 100 is half fog.
    /// The max keeps equal start and end from dividing by zero. Alpha takes no part in light or
    /// fog.
    /// </summary>
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragDistance;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform float lit;
        uniform vec3 toLight;
        uniform float ambient;
        uniform vec3 fogColor;
        uniform vec3 fog;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * tint;
            float diffuse = max(dot(normalize(fragNormal), toLight), 0.0);
            float light = mix(1.0, ambient + (1.0 - ambient) * diffuse, lit);
            vec3 rgb = base.rgb * light;
            float amount = fog.z * clamp((fragDistance - fog.x) / max(fog.y - fog.x, 0.0001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, amount), base.a);
        }
        """;

    int viewPositionLoc, viewForwardLoc, curvatureLoc, tintLoc, litLoc, toLightLoc, ambientLoc, fogColorLoc, fogLoc;
    /// <summary>
    /// SetPass fills these with NaN, which is unequal even to itself, so the next SetDraw pushes
    /// all three whatever they are.
    /// </summary>
    Vector4 lastTint;
    Vector2 lastBend;
    float lastLit;

    public Shader Shader { get; private set; }

    public void Load()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        // The names must match the GLSL uniforms exactly: a miss yields -1, and GL silently
        // ignores writes to that location.
        viewPositionLoc = RL.GetShaderLocation(Shader, "viewPosition");
        viewForwardLoc = RL.GetShaderLocation(Shader, "viewForward");
        curvatureLoc = RL.GetShaderLocation(Shader, "curvature");
        tintLoc = RL.GetShaderLocation(Shader, "tint");
        litLoc = RL.GetShaderLocation(Shader, "lit");
        toLightLoc = RL.GetShaderLocation(Shader, "toLight");
        ambientLoc = RL.GetShaderLocation(Shader, "ambient");
        fogColorLoc = RL.GetShaderLocation(Shader, "fogColor");
        fogLoc = RL.GetShaderLocation(Shader, "fog");
    }

    /// <summary>What stays the same for a whole camera pass: viewer, sun and fog.</summary>
    public void SetPass(DrawCalls gl, RenderSettings settings, Vector3 viewPosition, Vector3 viewForward)
    {
        gl.ShaderValue(Shader, viewPositionLoc, viewPosition);
        gl.ShaderValue(Shader, viewForwardLoc, WorldBend.FlatForward(viewForward));
        // The shader wants the direction towards the sun, hence the minus. A zero direction cannot
        // be normalised without giving NaN, so light then comes from straight above.
        Vector3 toLight = settings.LightDirection.LengthSquared() > 0 ? -Vector3.Normalize(settings.LightDirection) : Vector3.UnitY;
        gl.ShaderValue(Shader, toLightLoc, toLight);
        gl.ShaderValue(Shader, ambientLoc, Math.Clamp(settings.Ambient, 0f, 1f));
        Rendering.Color fc = settings.FogColor;
        gl.ShaderValue(Shader, fogColorLoc, new Vector3(fc.R, fc.G, fc.B));
        gl.ShaderValue(Shader, fogLoc, new Vector3(settings.FogStart, settings.FogEnd, settings.FogEnabled ? 1f : 0f));
        // Force the per-draw values out again: another pass may have left other ones.
        lastTint = new Vector4(float.NaN);
        lastBend = new Vector2(float.NaN);
        lastLit = float.NaN;
    }

    /// <summary>
    /// Uniforms keep their values in the program between draws, so skipping an equal value is right
    /// only while these three are written nowhere else within a pass.
    /// </summary>
    public void SetDraw(DrawCalls gl, Vector4 tint, Vector2 bend, bool lit)
    {
        if (tint != lastTint)
        {
            gl.ShaderValue(Shader, tintLoc, tint);
            lastTint = tint;
        }
        if (bend != lastBend)
        {
            gl.ShaderValue(Shader, curvatureLoc, bend);
            lastBend = bend;
        }
        float l = lit ? 1f : 0f;
        if (l != lastLit)
        {
            gl.ShaderValue(Shader, litLoc, l);
            lastLit = l;
        }
    }

    public void Unload()
    {
        // Id 0 means nothing is loaded; resetting to default makes a second Unload do nothing.
        if (Shader.Id != 0) RL.UnloadShader(Shader);
        Shader = default;
    }
}
