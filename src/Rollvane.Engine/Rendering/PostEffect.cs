namespace Rollvane.Engine.Rendering;

/// <summary>An image pass run on a camera's picture; one with nothing to do costs only a copy.</summary>
public abstract class PostEffect
{
    public bool Enabled { get; set; } = true;

    /// <summary>The name its shader is known by; the engine's own unless the game names it.</summary>
    public string ShaderName { get; set; }

    protected PostEffect(string shaderName) => ShaderName = shaderName;

    /// <summary>True when the pass would leave the picture as it is (then it is skipped).</summary>
    public abstract bool IsIdentity { get; }

    /// <summary>The effect for one of the post-processing shader names, or null for a name not known here.</summary>
    public static PostEffect? Create(string shaderName) => shaderName switch
    {
        ShaderNames.Grayscale => new GrayscaleEffect(),
        ShaderNames.Blur => new BlurEffect(),
        ShaderNames.Bloom => new BloomEffect(),
        _ => null,
    };
}
