using Rollvane.Engine.Rendering;

namespace Rollvane.Engine.Ui;

/// <summary>
/// A region of a texture (pixels, origin top-left) with optional nine-slice borders in pixels.
/// Borders are drawn at pixels / <see cref="PixelsPerUnit"/> interface units whatever the element's size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture)
        : this(name, texture, 0, 0, texture.Width, texture.Height) { }

    public Sprite(string name, Texture texture, int x, int y, int width, int height)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    public float BorderLeft { get; init; }
    public float BorderBottom { get; init; }
    public float BorderRight { get; init; }
    public float BorderTop { get; init; }
    public float PixelsPerUnit { get; init; } = 1f;

    public bool HasBorder => BorderLeft > 0 || BorderBottom > 0 || BorderRight > 0 || BorderTop > 0;

    public override string ToString() => Name;
}
