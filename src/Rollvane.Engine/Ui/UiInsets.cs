namespace Rollvane.Engine.Ui;

/// <summary>Distances in from the four edges of a rectangle, in interface units.</summary>
public readonly record struct UiInsets(float Left, float Bottom, float Right, float Top)
{
    public static readonly UiInsets None = default;

    /// <summary>The rectangle with the insets taken off; never narrower or lower than nothing.</summary>
    public UiRect Apply(in UiRect r)
    {
        float width = MathF.Max(0f, r.Width - Left - Right), height = MathF.Max(0f, r.Height - Bottom - Top);
        return new UiRect(r.X + Left, r.Y + Bottom, width, height);
    }

    /// <summary>The larger of each edge's two insets: what either covers.</summary>
    public UiInsets Union(in UiInsets other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Bottom, other.Bottom), MathF.Max(Right, other.Right), MathF.Max(Top, other.Top));
}
