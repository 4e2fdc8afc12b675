namespace Rollvane.Engine.Rendering;

/// <summary>Blends the picture towards its luminance: 0 leaves it, 1 is fully grey.</summary>
public sealed class GrayscaleEffect : PostEffect
{
    public float Intensity { get; set; }

    public override string ShaderName => ShaderNames.Grayscale;
    public override bool IsIdentity => Intensity == 0f;
}
