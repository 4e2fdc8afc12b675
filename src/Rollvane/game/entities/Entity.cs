namespace Torvik.Application.Entities;

/// <summary>A game component: a node that knows the scene's one controller, wired in the scene description.</summary>
public class Entity : Node
{
    public Controller controller = null!;
}
