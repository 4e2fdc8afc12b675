using Rollvane.Engine.Rendering;

namespace Rollvane.Engine.Ui;

/// <summary>
/// A sprite stretched over the element's rectangle and tinted by the colour. A sprite with borders is
/// drawn nine-sliced so rounded corners keep their size; a fill shows only part of it.
/// Without a sprite the rectangle is drawn in plain colour. An image can show a render target instead:
/// a camera's picture (a 3D object inside the interface) or a recorded frame.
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

    /// <summary>A picture to show in place of the sprite; nothing shows until something has drawn into it.</summary>
    public RenderTarget? RenderTarget { get; set; }

    /// <summary>
    /// A camera this image draws, into the camera's target texture, just before the image itself, in
    /// every frame the image is on screen: the target is made and kept at the image's size in pixels, so
    /// the picture is sharp at any window size, and nothing is drawn while the image is hidden. Leave the
    /// camera disabled (see <see cref="Preview"/>), or the frame's own pass draws it once more.
    /// </summary>
    public Camera? Camera { get; set; }

    /// <summary>What the image shows instead of its sprite, if anything.</summary>
    public RenderTarget? ShownTarget => Camera?.TargetTexture ?? RenderTarget;
}
