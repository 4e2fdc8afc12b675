using System.Numerics;
using Rollvane.Engine.Ui;

namespace Rollvane.Engine.Rendering;

/// <summary>
/// A sprite drawn as a flat quad in the object's x-y plane, centred on it, one world unit per
/// PixelsPerUnit pixels, seen from both sides. Drawn in colour × material colour, blended with what is behind.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteRenderer() : base(new Material { Name = "sprite", Lit = false }) { }

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The sprite's own size in local units, before the object's scale.</summary>
    public Vector2 Size => Sprite is null ? Vector2.Zero : new Vector2(Sprite.Width, Sprite.Height) / Sprite.PixelsPerUnit;

    public override Bounds WorldBounds => new Bounds(Vector3.Zero, new Vector3(Size, 0)).Transformed(Transform.WorldMatrix);

    /// <summary>The quad the backend draws, rebuilt by <see cref="SpriteQuad"/> when the sprite or a flip changes.</summary>
    internal Mesh? QuadMesh { get; set; }
    internal Sprite? QuadSprite { get; set; }
    internal int QuadFlips { get; set; } = -1;
}
