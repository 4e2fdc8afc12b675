using System.Numerics;
using Rollvane.Engine.Ui;
using Xunit;

namespace Rollvane.Engine.Tests.Ui;

public class RadialFillTests
{
    [Theory]
    // From the top, clockwise, a quarter covers the top-right quadrant: top middle, top-right corner, right middle.
    [InlineData(0.25f, FillOrigin.Top, true, new[] { 0.5f, 1f, 1f, 1f, 1f, 0.5f })]
    [InlineData(0.25f, FillOrigin.Top, false, new[] { 0.5f, 1f, 0f, 1f, 0f, 0.5f })]
    // From the bottom, clockwise on screen means towards the left first.
    [InlineData(0.125f, FillOrigin.Bottom, true, new[] { 0.5f, 0f, 0f, 0f })]
    [InlineData(0.125f, FillOrigin.Right, false, new[] { 1f, 0.5f, 1f, 1f })]
    public void The_fan_starts_at_the_origin_and_turns_the_right_way(float amount, FillOrigin origin, bool clockwise, float[] outline)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Build(amount, origin, clockwise, points);
        Assert.Equal(new Vector2(0.5f), points[0]);
        Assert.Equal(outline.Length / 2, n - 1);
        for (int i = 1; i < n; i++)
        {
            Assert.Equal(outline[2 * (i - 1)], points[i].X, 4);
            Assert.Equal(outline[2 * (i - 1) + 1], points[i].Y, 4);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.875f, 0.875f)]
    [InlineData(1f, 1f)]
    // Between corners the covered area is not proportional to the angle: 1/16 of the turn covers tan(22.5°)/8.
    [InlineData(0.0625f, 0.0517767f)]
    public void The_fan_covers_the_expected_area(float amount, float area)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        foreach (FillOrigin origin in Enum.GetValues<FillOrigin>())
        foreach (bool clockwise in new[] { true, false })
        {
            int n = RadialFill.Build(amount, origin, clockwise, points);
            float sum = 0;
            for (int i = 1; i + 1 < n; i++)
            {
                Vector2 a = points[i] - points[0], b = points[i + 1] - points[0];
                sum += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
            }
            Assert.Equal(area, sum, 4);
        }
    }
}
