using Rollvane.Engine.Rendering;
using Torvik;
using Torvik.Application;
using Xunit;

namespace Rollvane.Tests.game;

public class EnvironmentTests
{
    [Theory]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(20, "th")]
    [InlineData(21, "st")]
    [InlineData(22, "nd")]
    [InlineData(23, "rd")]
    [InlineData(101, "st")]
    [InlineData(111, "th")]
    [InlineData(112, "th")]
    [InlineData(0, "th")]
    public void PositionIndex_gives_the_english_ordinal_suffix(int place, string suffix)
    {
        Assert.Equal(suffix, new Torvik.Application.Environment().PositionIndex(place));
    }

    [Fact]
    public void The_camera_follows_10_behind_the_ball_and_never_moves_back()
    {
        using var scene = new RaceScene();
        var backdrop = scene.Add(new Torvik.Application.Entities.Entity(), "backdrop", autocreate: true);
        scene.environment.parent = backdrop;
        scene.character.Create(true);
        Node_Position.SetPosition(scene.character, 0, 0.5, 50);
        scene.Frame();
        Assert.Equal(40f, scene.camera.Transform.Position.Z);
        Assert.Equal(40f, backdrop.Transform.Position.Z);

        Node_Position.SetPositionZ(scene.character, 30); // pushed back by a collision
        scene.Frame();
        Assert.Equal(40f, scene.camera.Transform.Position.Z);

        Node_Position.SetPositionZ(scene.character, 80);
        scene.character.Destroy(true);
        scene.Frame();
        Assert.Equal(40f, scene.camera.Transform.Position.Z);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 1.4f, 0.7f, 1.4f, 1.4f)]   // value above 1 is not clamped
    [InlineData(0.9f, 0f, 1.4f, 1.4f, 1.4f, 1.4f)]
    [InlineData(0.1f, 0.5f, 0.8f, 0.8f, 0.64f, 0.4f)]
    public void Hsv_conversion_is_standard_and_unclamped(float h, float s, float v, float r, float g, float b)
    {
        Color c = Hsv.ToRgb(h, s, v);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(1f, c.A);
    }

    [Fact]
    public void The_menu_resets_the_camera_and_picks_the_hue_of_the_coming_race()
    {
        using var scene = new RaceScene();
        var grayscale = scene.camera.GameObject.AddComponent(new Torvik.Post.Grayscale { intensity = 1 });
        Node_Position.SetPosition(scene.rig, 0, -1.2, 0);
        Node_Position.SetPosition(scene.camera, 3, 1, 900);
        scene.controller.ChangeState(Controller.State.MENU, 0);

        Assert.Equal(new System.Numerics.Vector3(0, 2.2f, 0), scene.camera.Transform.LocalPosition);
        Assert.Equal(358f, scene.camera.Transform.LocalEulerAngles.X, 3); // -2 degrees
        Assert.Equal(System.Numerics.Vector3.Zero, scene.rig.Transform.LocalPosition);
        Assert.Equal(0f, grayscale.intensity);
        Assert.InRange(scene.environment.GetColorH(), 0.1f, 0.9f);
        Assert.True(scene.character.states.create);
        Assert.Equal(new System.Numerics.Vector3(0, 0.5f, 10), scene.character.Transform.Position);
        Assert.True(scene.counter.reset);
        Assert.Equal(19, scene.race.GetCount());
    }
}
