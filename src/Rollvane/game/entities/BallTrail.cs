namespace Torvik.Application.Entities;

/// <summary>Carries a ball's ground trail; the trail renderer sits on its object.</summary>
public class BallTrail : Element
{
}
