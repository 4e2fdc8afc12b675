using Rollvane.Engine.Rendering;

namespace Torvik.Application.Content;

/// <summary>The interface's colours: white cards and dark ink over the pastel world, saturated accents on the controls.</summary>
public static class InterfacePalette
{
    public static readonly Color Ink = new(0.16f, 0.18f, 0.28f);
    public static readonly Color Paper = new(1f, 1f, 1f);
    /// <summary>Behind light text and icons laid straight over the world.</summary>
    public static readonly Color Shade = new(0.08f, 0.1f, 0.18f, 0.34f);
    /// <summary>Darkens the game behind a popup.</summary>
    public static readonly Color Dim = new(0.06f, 0.07f, 0.12f, 0.6f);
    public static readonly Color Shadow = new(0.05f, 0.06f, 0.12f, 0.22f);
    public static readonly Color Orange = new(1f, 0.56f, 0.18f);
    public static readonly Color Blue = new(0.2f, 0.58f, 1f);
    public static readonly Color Green = new(0.26f, 0.78f, 0.44f);
    public static readonly Color Pink = new(1f, 0.38f, 0.55f);
    public static readonly Color Purple = new(0.58f, 0.42f, 1f);
    public static readonly Color Gold = new(1f, 0.83f, 0.25f);
    public static readonly Color Grey = new(0.62f, 0.65f, 0.74f);
    /// <summary>The menu's cover, the pale sky it fades into.</summary>
    public static readonly Color Cover = new(0.97f, 0.98f, 1f);
}
