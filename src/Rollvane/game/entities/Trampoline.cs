namespace Torvik.Application.Entities;

/// <summary>A ramp part of an obstacle figure, tagged "TRAMPOLINE".</summary>
public class Trampoline : Element
{
    /// <summary>Takes the world colour each time it appears, like the shapes beside it.</summary>
    protected override void Activated()
    {
        base.Activated();
        if (controller?.environment is { } environment) SetVertexColor(environment.GetColor());
    }
}
