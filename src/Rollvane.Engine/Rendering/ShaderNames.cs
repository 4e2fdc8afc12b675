namespace Rollvane.Engine.Rendering;

/// <summary>Shader names the game asks for. Every 3D material is drawn with the one curved-world shader.</summary>
public static class ShaderNames
{
    public const string CurvedTexture = "Application/Curvature/Texture";
    public const string Curved = "Rollvane/Curved";
    public const string Grayscale = "Torvik/PostProcessing/Grayscale";
    public const string Blur = "Torvik/PostProcessing/Blur";
    public const string Bloom = "Torvik/PostProcessing/Bloom";
}
