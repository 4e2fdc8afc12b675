namespace Torvik.Application.Entities;

/// <summary>A solid part of an obstacle figure, tagged and layered "SHAPE".</summary>
public class Shape : Element
{
    /// <summary>Takes the world colour each time it appears, so an obstacle keeps the hue it came with.</summary>
    protected override void Activated()
    {
        base.Activated();
        if (controller?.environment is { } environment) SetVertexColor(environment.GetColor());
    }
}
