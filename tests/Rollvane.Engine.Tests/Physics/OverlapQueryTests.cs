/*
 * Checks which colliders a box query returns for a given place, turn and layer mask. Scene builds
 * one fixed layout of solid, trigger, turned and round shapes, and each test puts a single query
 * to it. Several cases lie inside a shape's bounding box but outside the shape itself, so a query
 * that compared only bounding boxes would fail them.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Xunit;

namespace Rollvane.Engine.Tests.Physics;

public class OverlapQueryTests
{
    /// <summary>
    /// Layers are bit positions: a mask selects layer 8 with 1 &lt;&lt; 8, and -1 has all bits set
    /// and so selects both layers.
    /// </summary>
    const int ShapeLayer = 8;
    const int OtherLayer = 3;

    static PhysicsScene Scene()
    {
        var scene = new PhysicsScene();
        scene.Box("solid", new Vector3(0, 0, 0), Vector3.One, layer: ShapeLayer);
        scene.Box("sensor", new Vector3(3, 0, 0), Vector3.One, trigger: true, layer: ShapeLayer);
        scene.Box("elsewhere", new Vector3(0, 0, 3), Vector3.One, layer: OtherLayer);
        // A diamond: its bounding box reaches x = 6 ± 1.41, the box itself only along the axes.
        scene.Box("diamond", new Vector3(6, 0, 0), new Vector3(2, 1, 2), layer: ShapeLayer)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        scene.Ball("ball", new Vector3(-3, 0, 0), gravity: false).Layer = ShapeLayer;
        return scene;
    }

    /// <summary>
    /// The near misses: (7.2, 1.2) is inside the diamond's bounding box, but 1.2 + 1.2 = 2.4
    /// exceeds its reach of 1.41. For the ball, the query's nearest corner is 0.35 and 0.40 from
    /// the centre, a distance of 0.53 against a radius of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.6f, 0.6f, 1 << ShapeLayer, "solid")]
    [InlineData(0f, 0f, 0f, 0.6f, 0.6f, 1 << OtherLayer, "")]
    [InlineData(1.5f, 0f, 0f, 2f, 0.4f, 1 << ShapeLayer, "sensor,solid")]
    [InlineData(1.5f, 0f, 1.5f, 2f, 2f, (1 << ShapeLayer) | (1 << OtherLayer), "elsewhere,sensor,solid")]
    [InlineData(1.5f, 0f, 1.5f, 2f, 2f, -1, "elsewhere,sensor,solid")]
    [InlineData(7.2f, 0f, 1.2f, 0.1f, 0.1f, -1, "")]
    [InlineData(6.9f, 0f, 0f, 0.1f, 0.1f, -1, "diamond")]
    [InlineData(-2.6f, 0f, 0.45f, 0.05f, 0.05f, -1, "")]
    [InlineData(-2.6f, 0f, 0f, 0.1f, 0.1f, -1, "ball")]
    public void FindsTheCollidersOfTheMaskTriggersIncluded(float x, float y, float z, float halfX, float halfZ, int mask, string expected)
    {
        PhysicsScene scene = Scene();
        var results = new List<Collider>();

        // No frame has run, so the query has to see colliders, and a turn or layer set after they
        // were added, without a physics step.
        int n = scene.World.Physics.OverlapBox(new Vector3(x, y, z), new Vector3(halfX, 0.5f, halfZ), Quaternion.Identity, mask, results);

        Assert.Equal(n, results.Count);
        // Sorted by name, so the test does not depend on the order of the results.
        Assert.Equal(expected, string.Join(",", results.Select(c => c.GameObject.Name).Order()));
    }

    /// <summary>
    /// Along the diagonal the cube's corner lies 0.71 from the origin. At offset 0.8 the query
    /// starts at 1.13 - 0.5 = 0.63 and overlaps; at 1.2 it starts at 1.70 - 0.5 = 1.20 and misses.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0)]
    [InlineData(0.8f, 1)]
    public void ARotatedQueryBoxIsTestedExactly(float offset, int expected)
    {
        PhysicsScene scene = Scene();
        var results = new List<Collider>();
        // Turned 45 degrees, the query's bounding box reaches the "solid" cube in both cases.
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);

        int n = scene.World.Physics.OverlapBox(new Vector3(offset, 0, offset), new Vector3(0.5f), turn, -1, results);

        Assert.Equal(expected, n);
    }
}
