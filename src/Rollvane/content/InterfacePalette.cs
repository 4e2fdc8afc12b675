using Rollvane.Engine.Rendering;

namespace Torvik.Application.Content;

/// <summary>
/// The interface's colours: white cards and dark ink over the pastel world, saturated accents on the
/// controls. Every pairing the interface draws text with reads at 4.5 : 1 or better: white words on the
/// accent faces (the gold face takes dark ink), ink on paper, white on the shade over any world colour.
/// </summary>
public static class InterfacePalette
{
    public static readonly Color Ink = new(0.16f, 0.18f, 0.28f);
    public static readonly Color Paper = new(1f, 1f, 1f);
    /// <summary>Behind light text and icons laid straight over the world: dark enough for white words over a white sky.</summary>
    public static readonly Color Shade = new(0.08f, 0.1f, 0.18f, 0.62f);
    /// <summary>Behind a bar or a ring with no words, over the world.</summary>
    public static readonly Color Track = new(0.08f, 0.1f, 0.18f, 0.34f);
    /// <summary>Darkens the game behind a popup.</summary>
    public static readonly Color Dim = new(0.06f, 0.07f, 0.12f, 0.6f);
    public static readonly Color Shadow = new(0.05f, 0.06f, 0.12f, 0.22f);
    public static readonly Color Orange = new(0.78f, 0.31f, 0.02f);
    public static readonly Color Blue = new(0.1f, 0.42f, 0.85f);
    public static readonly Color Green = new(0.09f, 0.52f, 0.29f);
    public static readonly Color Pink = new(0.82f, 0.18f, 0.4f);
    public static readonly Color Purple = new(0.5f, 0.33f, 0.9f);
    /// <summary>A bright accent: words on it are ink, not white.</summary>
    public static readonly Color Gold = new(1f, 0.83f, 0.25f);
    /// <summary>Quiet words on paper, and faces of what is not chosen.</summary>
    public static readonly Color Grey = new(0.38f, 0.41f, 0.5f);
    /// <summary>The menu's cover, the pale sky it fades into.</summary>
    public static readonly Color Cover = new(0.97f, 0.98f, 1f);

    /// <summary>Ink or paper, whichever reads better on the face.</summary>
    public static Color WordsOn(Color face) => ColorContrast.Ratio(Ink, face) >= ColorContrast.Ratio(Paper, face) ? Ink : Paper;
}
