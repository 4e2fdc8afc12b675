using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>Something drawn in an element's rectangle, with a colour and an opt-in to catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The alpha channel alone, leaving the colour channels as they are.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
