namespace Torvik.Application.Entities;

/// <summary>Scene layers the game queries by number: obstacle shapes sit on their own layer.</summary>
public static class Layers
{
    /// <summary>The layer named "SHAPE".</summary>
    public const int SHAPE = 8;

    /// <summary>Overlap-query mask that sees only obstacle shapes.</summary>
    public const int ShapeMask = 1 << SHAPE;
}
