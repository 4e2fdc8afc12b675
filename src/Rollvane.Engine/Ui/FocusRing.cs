using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// What shows where the focus is: a dark band round the control with a light one inside it, so it reads
/// on any background, light or dark, and on any button face. The two are ordinary images, drawn with the
/// rest of the interface by the layout, right after the scope the control sits in (over the control and
/// its neighbours, under whatever lies over the scope), at the control's place, scale and opacity, so the
/// ring follows the control's own reactions and entrances. Sizes are in the control's units.
/// </summary>
public sealed class FocusRing
{
    const int EdgeRadius = 36;

    Image? edge, core;

    /// <summary>From the control's edge to the inside of the dark band.</summary>
    public float Gap { get; set; } = 2f;
    public float EdgeWidth { get; set; } = 12f;
    public float CoreWidth { get; set; } = 6f;
    public Color EdgeColor { get; set; } = new(0.03f, 0.04f, 0.09f);
    public Color CoreColor { get; set; } = Color.White;

    /// <summary>The dark band and the light band, made at the first showing; they belong to no object of the scene.</summary>
    internal Image Edge => edge ??= Band("FocusRing.Edge", EdgeRadius, EdgeWidth);
    internal Image Core => core ??= Band("FocusRing.Core", EdgeRadius - (int)((EdgeWidth - CoreWidth) / 2f), CoreWidth);

    /// <summary>How far out from the control the dark band's outer edge lies, and the light band's.</summary>
    internal float EdgeReach => Gap + EdgeWidth;
    internal float CoreReach => Gap + (EdgeWidth + CoreWidth) / 2f;

    /// <summary>Whether the graphic is one of the ring's bands (an outline: it covers nothing inside it).</summary>
    public bool Draws(Graphic graphic) => graphic == edge || graphic == core;

    internal void Colour()
    {
        Edge.Color = EdgeColor;
        Core.Color = CoreColor;
    }

    static Image Band(string name, int radius, float width)
    {
        var o = new GameObject(name);
        return o.AddComponent(new Image { Sprite = SpriteShapes.RoundedRing(radius, width), RaycastTarget = false });
    }
}
