/*
 * Runs the player's ball over a solid floor through real frames and steers it with pointer drags,
 * to show that being repositioned by the steering does not register as new contacts. The floor,
 * rigid body, collider and hit sound are in place before the ball is created and the state is set
 * to GAME. The sound's play count then stands for the number of landings.
 */
using System.Numerics;
using Rollvane.Engine.Audio;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik;
using Torvik.Application;
using Torvik.Application.Entities;
using Xunit;

namespace Rollvane.Tests.game;

public class CharacterPhysicsTests
{
    [Fact]
    public void The_pushed_and_steered_ball_lands_once_and_keeps_its_ground()
    {
        using var scene = new RaceScene();
        var ground = new GameObject("ground") { Tag = Tags.PLANE };
        ground.AddComponent(new BoxCollider { Size = new Vector3(10, 1, 400) });
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0.
        ground.Transform.LocalPosition = new Vector3(0, -0.5f, 150);
        scene.world.AddRoot(ground);
        Character ball = scene.character;
        ball.GameObject.AddComponent(new RigidBody());
        ball.GameObject.AddComponent(new SphereCollider());
        AudioSource hit = ball.GameObject.AddComponent(new AudioSource { Clip = AudioClip.FromFloats("hit", new float[4800], 1, 48000) });
        ball.audio.collision = hit;
        scene.race.OnMenu();
        ball.Create(true);
        Node_Position.SetPosition(ball, 0, 0.6, 10);
        scene.controller.state = Controller.State.GAME;
        scene.Frame(30);
        Assert.True(Node_Physics.GetVelocityZ(ball) >= ball.minSpeed - 0.01f);

        // Steering places the ball every frame; that must not read as fresh landings.
        IPointerHandler input = scene.control;
        float middle = scene.controller.GetWidth() / 2;
        for (int i = 0; i < 60; i++)
        {
            input.OnPointerDrag(new UiPointerEvent(new Vector2(middle + i * 3, 600), default, default));
            scene.Frame();
        }
        scene.Frame(5); // the glide catches up with the finger
        Assert.Equal(1, hit.PlayCount);
        Assert.True(ball.plane);
        // The first drag only anchors and the last one is 59 * 3 = 177 px further on; at 60 px a
        // unit that is 2.95.
        Assert.Equal(2.95f, ball.Transform.Position.X, 3);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }
}
