namespace Rollvane.Engine.Rendering;

/// <summary>
/// Adds a glow around bright parts: what lies above <see cref="Threshold"/> is taken at a quarter of the
/// picture's size, blurred <see cref="Blur"/> wide (twice with <see cref="ExtraBlur"/>) and added back,
/// scaled by <see cref="Intensity"/>.
/// </summary>
public sealed class BloomEffect() : PostEffect(ShaderNames.Bloom)
{
    public float Intensity { get; set; } = 0.5f;
    public float Threshold { get; set; } = 0.7f;
    public float Blur { get; set; } = 1f;
    public bool ExtraBlur { get; set; }

    public override bool IsIdentity => Intensity == 0f;
}
