namespace Rollvane.Engine.Rendering;

/// <summary>Blends the picture towards its luminance: 0 leaves it, 1 is fully grey.</summary>
public sealed class GrayscaleEffect() : PostEffect(ShaderNames.Grayscale)
{
    public float Intensity { get; set; }

    public override bool IsIdentity => Intensity == 0f;
}
