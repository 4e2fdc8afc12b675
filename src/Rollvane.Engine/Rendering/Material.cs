namespace Rollvane.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a colour, an optional main texture and named float properties the shader
/// reads ("_Curvature_x" and "_Curvature_y" bend the world). Every 3D material uses the curved-world
/// shader whatever its <see cref="ShaderName"/>. A material joins a world's registry when created with
/// one or when a renderer using it becomes active, so "set on every material" passes reach it.
/// </summary>
public sealed class Material
{
    public const string CurvatureX = "_Curvature_x";
    public const string CurvatureY = "_Curvature_y";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string shaderName = ShaderNames.Curved, RenderSettings? registry = null)
    {
        ShaderName = shaderName;
        registry?.Register(this);
    }

    public string Name { get; set; } = "material";
    public string ShaderName { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }

    /// <summary>False draws the colours as they are, without the sun's shading.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>The registry this material belongs to, if any.</summary>
    public RenderSettings? Registry { get; internal set; }

    /// <summary>The bend, read by the backend on every draw without a dictionary look-up.</summary>
    public float BendX { get; private set; }
    public float BendY { get; private set; }

    /// <summary>Sets a named float. The bend is written every frame on every material, so it skips the table.</summary>
    public void SetFloat(string name, float value)
    {
        if (name == CurvatureX) BendX = value;
        else if (name == CurvatureY) BendY = value;
        else floats[name] = value;
    }

    /// <summary>The property's value; 0 for one never set.</summary>
    public float GetFloat(string name) =>
        name == CurvatureX ? BendX : name == CurvatureY ? BendY : floats.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>True for a property this material's shader understands or that was set on it.</summary>
    public bool HasProperty(string name) => name == CurvatureX || name == CurvatureY || floats.ContainsKey(name);

    /// <summary>A copy with the same colour, texture and properties, in the same registry.</summary>
    public Material Clone()
    {
        var copy = new Material(ShaderName, Registry) { Name = Name, Color = Color, MainTexture = MainTexture, Lit = Lit, BendX = BendX, BendY = BendY };
        foreach (KeyValuePair<string, float> p in floats) copy.SetFloat(p.Key, p.Value);
        return copy;
    }
}
