namespace Torvik.Application.Entities;

/// <summary>A 5-unit segment of the track surface, tagged "PLANE".</summary>
public class Plane : Element
{
}
