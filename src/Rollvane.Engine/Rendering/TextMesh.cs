using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Rendering;

/// <summary>
/// A one-line label in the 3D scene, centred on its object and always facing the camera, drawn over the
/// camera's picture at the size a line of <see cref="Size"/> scene units would have at that distance.
/// Drawn in <see cref="Color"/> × the material's colour; the material carries the world's bend, so the
/// label sits where the bent world draws its object.
/// </summary>
public sealed class TextMesh : Renderer
{
    public TextMesh(string text = "") : base(new Material { Name = "text", Lit = false }) => Text = text;

    public string Text { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Height of a line in scene units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>
    /// Distances from the camera (scene units along its view) between which the label fades out: whole
    /// nearer than <see cref="FadeNear"/>, gone beyond <see cref="FadeFar"/>. A far of 0 never fades.
    /// </summary>
    public float FadeNear { get; set; }
    public float FadeFar { get; set; }

    /// <summary>A rounded plate drawn behind the text, so it reads on any background; clear: none.</summary>
    public Color Plate { get; set; } = Color.Clear;

    /// <summary>A body the label rides along with though it is not its child: drawn where that body is drawn.</summary>
    public RigidBody? Follow { get; set; }

    public Vector3 DrawPosition => Follow is null ? Transform.Position : Transform.Position + Follow.DrawOffset;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>A square one line high around where the label is drawn (its width depends on the font).</summary>
    public override Bounds WorldBounds => new(DrawPosition, new Vector3(Size, Size, 0));
}
