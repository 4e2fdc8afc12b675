using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Torvik.Application;

/// <summary>
/// Four quick tints for the ball's materials: blue, red, white and green. Each is also the colour picker's
/// entry of that colour, so both pickers show the one colour the ball wears, and it is kept as the picker's.
/// </summary>
public class ChangSky : Component
{
    /// <summary>The tinted materials.</summary>
    public List<Material> CharacterM = new();
    /// <summary>The colour picker, told of every quick tint.</summary>
    public ChangSkin? picker;
    /// <summary>Not read.</summary>
    public readonly List<Material> skys = new();
    public readonly List<Color> colors = new();
    public int index;
    public Material? planeM;

    public void ChangeSky() { }

    public void ChangeColorBlue() => Tint(new Color(0f, 0f, 1f, 1f));
    public void ChangeColorRed() => Tint(new Color(1f, 0f, 0f, 1f));
    public void ChangeColorWhite() => Tint(new Color(1f, 1f, 1f, 1f));
    public void ChangeColorGreen() => Tint(new Color(0f, 1f, 0f, 1f));

    void Tint(Color color)
    {
        foreach (Material m in CharacterM) m.Color = color;
        picker?.Choose(color);
    }
}
