using System.Numerics;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Rendering;
using Xunit;

namespace Rollvane.Engine.Tests.Backends;

/// <summary>The test that decides whether a mesh stands between the camera and what it keeps in sight.</summary>
public class LineOfSightTests
{
    static readonly Bounds Block = new(new Vector3(0, 1, 0), new Vector3(2, 2, 1));

    [Theory]
    [InlineData(0, 1, -5, 0, 1, 5, true)]       // straight through
    [InlineData(0, 1, -5, 0, 1, -1, false)]     // stops short of it
    [InlineData(0, 1, 3, 0, 1, 5, false)]       // starts past it
    [InlineData(0, 1, 0, 0, 1, 5, true)]        // starts inside it
    [InlineData(0, 3, -5, 0, 3, 5, false)]      // over its top, parallel
    [InlineData(0, 4, -5, 0, 0, 5, true)]       // slanting down across it
    [InlineData(3, 1, -5, -3, 1, 5, true)]      // slanting sideways across it
    [InlineData(3, 1, -5, 1.2f, 1, 5, false)]   // slanting sideways past its corner
    public void A_segment_crosses_a_box_only_where_it_passes_through_it(float ax, float ay, float az, float bx, float by, float bz, bool crosses) =>
        Assert.Equal(crosses, CameraPass.Crosses(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Block));
}
