namespace Torvik.Application.Content;

/// <summary>The shaders the game asks for by name (its post effects are named by the framework's components).</summary>
public static class Shaders
{
    /// <summary>The ball skins' material.</summary>
    public const string CurvedTexture = "Application/Curvature/Texture";
}
