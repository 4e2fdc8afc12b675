namespace Rollvane.Engine.Rendering;

/// <summary>A separable blur; taps are <see cref="Radius"/> × step pixels apart along each axis.</summary>
public sealed class BlurEffect() : PostEffect(ShaderNames.Blur)
{
    public float HorizontalStep { get; set; } = 1f;
    public float VerticalStep { get; set; } = 1f;
    public float Radius { get; set; }

    public override bool IsIdentity => Radius == 0f;
}
