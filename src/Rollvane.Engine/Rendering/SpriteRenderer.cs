using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Rollvane.Engine.Rendering;

/// <summary>A sprite drawn as a flat quad in the object's x-y plane, one world unit per PixelsPerUnit pixels.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>The sprite's own size in local units, before the object's scale.</summary>
    public Vector2 Size => Sprite is null ? Vector2.Zero : new Vector2(Sprite.Width, Sprite.Height) / Sprite.PixelsPerUnit;

    public Bounds WorldBounds
    {
        get
        {
            Vector2 half = Size * 0.5f;
            return new Bounds(Vector3.Zero, new Vector3(half.X * 2, half.Y * 2, 0)).Transformed(Transform.WorldMatrix);
        }
    }
}
