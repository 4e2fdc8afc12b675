using static Torvik.Application.Scene.FigurePart;

namespace Torvik.Application.Scene;

/// <summary>
/// Figures the scenarios slide from side to side (index 1). None is wider than 3, so while one
/// sweeps the track a lane stays open on the side it is moving away from.
/// </summary>
public static class SlidingFigures
{
    public static readonly FigureLayout[] All =
    [
        new("firegure50", 1, 6, FigureLayout.Anywhere, [Block(0, 0, 1.6f, 1.6f, 1.6f)]),
        new("firegure51", 1, 6, FigureLayout.Anywhere, [Block(0, 0, 2.6f, 1.1f, 1.2f, coin: true)]),
        new("firegure60", 1, 6, FigureLayout.Anywhere, [Block(0, 0, 1f, 2.6f, 1f)]),
        // A cube with a mast through it.
        new("firegure61", 1, 6, FigureLayout.Anywhere, [Block(0, 0, 1.4f, 1.4f, 1.4f), Block(0, 0, 0.9f, 2.6f, 0.9f)]),
        new("firegure103", 1, 6, FigureLayout.Anywhere, [Block(0, 0, 3f, 0.9f, 1f)]),
        // For the lowered-camera stretch: low and broad, so they read from close to the ground.
        new("firegure90", 1, 6, FigureLayout.Anywhere, [Block(0, 0, 1.8f, 1.2f, 1.8f)]),
        new("firegure91", 1, 6, FigureLayout.Anywhere, [Block(0, 0, 2.2f, 1.8f, 1f, coin: true)]),
        new("firegure92", 1, 6, FigureLayout.Anywhere, [Block(-0.6f, 0, 1f, 1.4f, 1f), Block(0.6f, 0, 1f, 1.4f, 1f)]),
        new("firegure93", 1, 6, FigureLayout.Anywhere, [Block(0, 0, 1.2f, 2.4f, 1.2f)]),
    ];
}
