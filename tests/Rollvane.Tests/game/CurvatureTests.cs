/*
 * Checks how the position of the curvature node reaches the materials as the bend of the world.
 * OnGame starts glides of that position towards random targets, UpdateGame copies x and y to the
 * materials registered with the scene's rendering, and OnFinish and OnRevive stop the movement.
 * The tests call these hooks themselves, while scene frames advance the glides between the calls.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Torvik;
using Xunit;

namespace Rollvane.Tests.game;

public class CurvatureTests
{
    [Theory]
    [InlineData(true, 0.3f, -0.2f)]
    [InlineData(false, 0f, 0f)]
    public void Every_loaded_material_receives_the_bend_or_zero_when_inactive(bool active, float x, float y)
    {
        using var scene = new RaceScene();
        // One material exists before the first write and one is made after it; the second
        // UpdateGame has to reach both. When inactive, zero is written although the node itself
        // stands at (0.3, -0.2).
        var before = new Material(registry: scene.world.Rendering);
        scene.curvature.active = active;
        Node_Position.SetPosition(scene.curvature, 0.3, -0.2, 0);
        scene.curvature.UpdateGame();
        var later = new Material(registry: scene.world.Rendering); // made during the race, e.g. a new skin
        scene.curvature.UpdateGame();
        foreach (Material m in new[] { before, later })
        {
            Assert.Equal(x, m.GetFloat(Material.CurvatureX));
            Assert.Equal(y, m.GetFloat(Material.CurvatureY));
        }
    }

    [Fact]
    public void The_bend_wanders_between_targets_during_the_race_and_freezes_at_its_end()
    {
        using var scene = new RaceScene();
        var c = scene.curvature;
        (c.speed, c.factorMinX, c.factorMaxX, c.factorMinY, c.factorMaxY) = (0.5f, 0.25f, 0.25f, -0.1f, -0.1f);
        // Equal minimum and maximum leave the random choice a single value, which makes the target
        // predictable.
        var material = new Material(registry: scene.world.Rendering);
        c.OnMenu();
        Assert.Equal(0f, material.GetFloat(Material.CurvatureX));

        c.OnGame();
        scene.Frame(45); // past the first glide: a range of one value holds it
        c.UpdateGame();
        Assert.Equal(0.25f, material.GetFloat(Material.CurvatureX), 4);
        Assert.Equal(-0.1f, material.GetFloat(Material.CurvatureY), 4);

        // If a glide were still running or a new one began, x would now head for 1; staying at
        // 0.25 proves that the finish stopped it.
        c.factorMinX = c.factorMaxX = 1f;
        c.OnFinish();
        scene.Frame(60);
        Assert.Equal(0.25f, c.Transform.LocalPosition.X, 4);
    }

    /// <summary>The revive offer freezes the bend where it is, and no longer writes it; resuming wanders on from there.</summary>
    [Fact]
    public void The_bend_holds_through_the_revive_offer_and_wanders_on_after_it()
    {
        using var scene = new RaceScene();
        var c = scene.curvature;
        (c.speed, c.factorMinX, c.factorMaxX, c.factorMinY, c.factorMaxY) = (1f, -1f, 1f, -1f, 1f);
        var material = new Material(registry: scene.world.Rendering);
        c.OnMenu();
        c.OnGame();
        scene.Frame(30);
        c.UpdateGame();
        Vector3 held = c.Transform.LocalPosition;
        Assert.NotEqual(Vector3.Zero, held);

        c.OnRevive();
        // The 7 is a marker: a single write by UpdateRevive would replace it with the node's x.
        material.SetFloat(Material.CurvatureX, 7f);
        for (int i = 0; i < 120; i++)
        {
            scene.Frame();
            c.UpdateRevive();
        }
        Assert.Equal(held, c.Transform.LocalPosition);
        Assert.Equal(7f, material.GetFloat(Material.CurvatureX));

        // Resuming picks new targets between -1 and 1, starting from the held position, so the
        // node must have moved after half a second.
        c.OnGame();
        scene.Frame(30);
        c.UpdateGame();
        Assert.NotEqual(held, c.Transform.LocalPosition);
        Assert.Equal(c.Transform.LocalPosition.X, material.GetFloat(Material.CurvatureX));
    }
}
