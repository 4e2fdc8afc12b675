namespace Rollvane.Engine.Rendering;

/// <summary>
/// The engine's own shader names. Every 3D material is drawn with the one curved-world shader whatever
/// name it carries, and each post effect with its pass; a game may give its materials and effects names of its own.
/// </summary>
public static class ShaderNames
{
    public const string Curved = "Rollvane/Curved";
    public const string Grayscale = "Rollvane/Post/Grayscale";
    public const string Blur = "Rollvane/Post/Blur";
    public const string Bloom = "Rollvane/Post/Bloom";
}
