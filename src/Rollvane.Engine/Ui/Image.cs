namespace Rollvane.Engine.Ui;

/// <summary>
/// A sprite stretched over the element's rectangle and tinted by the colour. A sprite with borders is
/// drawn nine-sliced so rounded corners keep their size; a fill shows only part of it.
/// Without a sprite the rectangle is drawn in plain colour.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageFillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part, always within 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
