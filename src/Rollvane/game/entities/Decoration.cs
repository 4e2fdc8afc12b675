using Rollvane.Engine.Rendering;

namespace Torvik.Application.Entities;

/// <summary>Scenery beside and below the track; its lower part fades into the fog as the hue drifts.</summary>
public class Decoration : Element
{
    /// <summary>Vertices below this local height take the fog colour.</summary>
    public const float FogLine = 10f;

    /// <summary>The fog colour last written, so a frame whose hue moved less than a shade writes nothing.</summary>
    Color writtenFog = new(-1f, -1f, -1f, -1f);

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
        // The hue drifts a little every frame; what is drawn changes only when a byte of the colour does.
        if (update && SameShade(fog, writtenFog)) return;
        writtenFog = fog;
        Color body = Hsv.ToRgb(h, s, v - 0.05f);
        for (int i = 0; i < vertices.Length; i++)
        {
            if (vertices[i].Y < FogLine) colors[i] = fog;
            else if (!update) colors[i] = body;
        }
        mesh.SetColors(colors);
    }

    /// <summary>The same bytes where a mesh's colours are drawn from.</summary>
    static bool SameShade(Color a, Color b) =>
        Texture.ToByte(a.R) == Texture.ToByte(b.R) && Texture.ToByte(a.G) == Texture.ToByte(b.G) && Texture.ToByte(a.B) == Texture.ToByte(b.B);
}
