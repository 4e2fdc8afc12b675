using Rollvane.Engine.Rendering;

namespace Torvik.Application.Entities;

/// <summary>Scenery beside and below the track; its lower part fades into the fog as the hue drifts.</summary>
public class Decoration : Element
{
    /// <summary>Vertices below this local height take the fog colour.</summary>
    public const float FogLine = 10f;

    public override void OnCreate()
    {
        base.OnCreate();
        SetVertexColor(controller.environment.GetColor(), false);
    }

    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        SetVertexColor(controller.environment.GetColor(), true);
    }

    /// <summary>
    /// The colours come from the world hue, not from the argument: the lower part takes the fog colour
    /// every time, the upper part a shade darker than the track only when <paramref name="update"/> is false.
    /// </summary>
    public void SetVertexColor(Color color, bool update)
    {
        if (mesh is null || colors is null || vertices is null) return;
        Environment environment = controller.environment;
        float h = environment.GetColorH(), s = environment.GetColorS(), v = environment.GetColorV();
        Color fog = Hsv.ToRgb(h, s, v + 0.5f);
        Color body = Hsv.ToRgb(h, s, v - 0.05f);
        for (int i = 0; i < vertices.Length; i++)
        {
            if (vertices[i].Y < FogLine) colors[i] = fog;
            else if (!update) colors[i] = body;
        }
        mesh.SetColors(colors);
    }
}
