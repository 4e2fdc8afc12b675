using Rollvane.Engine.Rendering;
using Torvik.Application.Entities;

namespace Torvik.Application.Generators;

/// <summary>
/// Lays the track planes 5 apart up to 120 ahead of the camera, every second one a shade darker, keeps
/// the fog and sky in the world colour, and puts the one finish plane where the track length is reached.
/// </summary>
public class Plane : Components
{
    public const double Spacing = 5;
    public const double Horizon = 120;

    public bool finish;
    /// <summary>Shade of the next plane; not reset, so the banding carries over between races.</summary>
    public bool direction;

    public override void Reset()
    {
        position = 0;
        finish = false;
    }

    public override bool State() => active && position - CameraZ() <= Horizon;

    public override void Create()
    {
        if (!State()) return;
        Elements.Planes pools = controller.elements.plane;
        if (!finish && position >= controller.race.GetTrackDistance())
        {
            Place(pools.finish.Create());
            finish = true;
        }
        else
        {
            Node plane = Place(pools.current.Create());
            Environment environment = controller.environment;
            float h = environment.GetColorH(), s = environment.GetColorS(), v = environment.GetColorV();
            (plane as Element)?.SetVertexColor(Hsv.ToRgb(h, s, direction ? v - 0.05f : v));
            Color sky = Hsv.ToRgb(h, s, v + 0.5f);
            World.Rendering.FogColor = sky;
            if (controller.cameras.main.GameObject.GetComponent<Camera>() is { } camera)
                camera.BackgroundColor = sky;
        }
        position += Spacing;
        direction = !direction;
    }

    Node Place(Node plane)
    {
        Node_Rotation.SetRotation(plane, 0, 0, 0);
        Node_Position.SetPosition(plane, 0, 0, position);
        return plane;
    }
}
