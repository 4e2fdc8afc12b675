namespace Torvik.Application.Scene;

/// <summary>
/// The interface's few text sizes, in design units, smallest first, and the floor in window pixels
/// below which no text is drawn. At the smallest window the game is laid out for (600 pixels high,
/// 0.47 pixels a unit) the smallest size is still above the floor.
/// </summary>
public static class TypeScale
{
    /// <summary>The smallest text drawn, in window pixels, whatever the window.</summary>
    public const float Floor = 14f;

    /// <summary>Hints, key lines, small labels under icons.</summary>
    public const float Caption = 32f;
    /// <summary>Running words and the labels of small buttons.</summary>
    public const float Body = 38f;
    /// <summary>Button labels, amounts, names.</summary>
    public const float Label = 44f;
    /// <summary>The labels of the main buttons.</summary>
    public const float Action = 52f;
    /// <summary>Titles of screens and popups.</summary>
    public const float Heading = 64f;
    /// <summary>What a screen shouts: the revive's question, the prize.</summary>
    public const float Title = 92f;
    /// <summary>The game's name, the place, the amount won.</summary>
    public const float Display = 112f;
}
