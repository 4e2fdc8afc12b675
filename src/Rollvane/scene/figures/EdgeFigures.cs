using static Torvik.Application.Scene.FigurePart;

namespace Torvik.Application.Scene;

/// <summary>
/// Walls pressed against a side. Built reaching from their origin toward +x: the edge scenario leaves
/// them so on the left and turns them round on the right, so they always reach toward the middle.
/// </summary>
public static class EdgeFigures
{
    public static readonly FigureLayout[] All =
    [
        // 3.5 wide from just left of the origin.
        new("firegure30", 0, 5, FigureLayout.Anywhere, [Block(1.25f, 0, 3.5f, 1.4f, 1.2f)]),
        // 5 wide, edges only: from an edge it closes more than half the track, with a coin on it.
        new("firegure31", 0, 5, FigureLayout.Edges, [Block(2f, 0, 5f, 1.2f, 1.2f, coin: true)]),
        // A tall wall 3 wide.
        new("firegure32", 0, 5, FigureLayout.Anywhere, [Block(1f, 0, 3f, 2.6f, 1.2f)]),
        // A tall block at the edge and a lower one stepping in beside it. Side by side, not one behind the
        // other: turned round on the right, an inner step in front would end the opponents' dodge scan.
        new("firegure33", 0, 6, FigureLayout.Edges, [Block(0.5f, 0, 2f, 2.2f, 1.2f), Block(2.5f, 0, 2f, 1.2f, 1.2f)]),
    ];
}
