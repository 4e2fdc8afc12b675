using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Physics;

public class InterpolationTests
{
    [Fact]
    public void A_body_is_drawn_moving_evenly_though_it_steps_fifty_times_a_second()
    {
        var world = new World();
        var ball = new GameObject("ball");
        var body = ball.AddComponent(new RigidBody { UseGravity = false, LinearDamping = 0f, AngularDamping = 0f });
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        var drawn = ball.AddComponent(new MeshRenderer(MeshFactory.Sphere(0.5f)));
        var eye = new GameObject("camera");
        var camera = eye.AddComponent(new Camera { Follow = body, FollowWeights = new Vector3(0, 0, 1) });
        world.AddRoot(ball);
        world.AddRoot(eye);
        world.RunFrame(1f / 60);
        body.Velocity = new Vector3(0, 0, 10);

        var simulated = new List<float>();
        var shown = new List<float>();
        var cameraShown = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            world.RunFrame(1f / 60);
            // The camera keeps 10 behind in code, as the game's does.
            eye.Transform.Position = ball.Transform.Position - new Vector3(0, 0, 10);
            simulated.Add(ball.Transform.Position.Z);
            shown.Add(drawn.DrawMatrix.Translation.Z);
            cameraShown.Add(camera.DrawPosition.Z);
        }

        static (float Min, float Max) Steps(List<float> z)
        {
            float min = float.MaxValue, max = float.MinValue;
            for (int i = 1; i < z.Count; i++)
            {
                min = MathF.Min(min, z[i] - z[i - 1]);
                max = MathF.Max(max, z[i] - z[i - 1]);
            }
            return (min, max);
        }

        // Simulated: some frames run no step, some run one of 0.2 units.
        Assert.Equal(0f, Steps(simulated).Min, 3);
        // Drawn: every frame moves about 10/60 units, for the ball and for the camera that follows it.
        foreach (List<float> z in new[] { shown, cameraShown })
        {
            (float min, float max) = Steps(z);
            Assert.InRange(min, 0.16f, 0.175f);
            Assert.InRange(max, 0.16f, 0.175f);
        }
        // Never ahead of where the simulation is.
        for (int i = 0; i < shown.Count; i++) Assert.True(shown[i] <= simulated[i] + 1e-4f);
    }
}
