using static Torvik.Application.Scene.FigurePart;

namespace Torvik.Application.Scene;

/// <summary>Static blocks, walls and gates for the open stretches (the first scenario of figures).</summary>
public static class BlockFigures
{
    public static readonly FigureLayout[] All =
    [
        // A single cube with a coin before it.
        new("firegure10", 0, 4, FigureLayout.Anywhere, [Block(0, 0, 1.6f, 1.6f, 1.6f, coin: true)]),
        // A low wall, 3.2 wide.
        new("firegure20", 0, 5, FigureLayout.Anywhere, [Block(0, 0, 3.2f, 1.2f, 1f)]),
        // Two posts 2.4 apart: through the gate (coin on the right post) or round them.
        new("firegure21", 0, 5, FigureLayout.Middle, [Block(-1.7f, 0, 1f, 2.2f, 1f), Block(1.7f, 0, 1f, 2.2f, 1f, coin: true)]),
        // A bar across the middle, 4.5 wide and knee high.
        new("firegure40", 0, 5, FigureLayout.Anywhere, [Block(0, 0, 4.5f, 0.9f, 1f)]),
        // Three cubes in a row with gaps a ball fits through.
        new("firegure41", 0, 5, FigureLayout.Middle,
            [Block(-1.4f, 0, 1.1f, 1.1f, 1.1f), Block(0, 0, 1.1f, 1.1f, 1.1f, coin: true), Block(1.4f, 0, 1.1f, 1.1f, 1.1f)]),
        // Two pillars one behind the other, offset: a chicane.
        new("firegure42", 0, 6, FigureLayout.Middle, [Block(-1.2f, -1.5f, 1.2f, 1.8f, 1.2f), Block(1.2f, 1.5f, 1.2f, 1.8f, 1.2f)]),
        // A tall thin pillar.
        new("firegure43", 0, 4, FigureLayout.Anywhere, [Block(0, 0, 1.2f, 3f, 1.2f, coin: true)]),
        // A diagonal of three cubes.
        new("firegure44", 0, 6, FigureLayout.Middle,
            [Block(-1.2f, -1.5f, 1.1f, 1.3f, 1.1f), Block(0, 0, 1.1f, 1.3f, 1.1f), Block(1.2f, 1.5f, 1.1f, 1.3f, 1.1f)]),
        // Two posts 4 apart, wide enough for two balls between them.
        new("firegure102", 0, 5, FigureLayout.Middle, [Block(-2f, 0, 1f, 1.6f, 1f), Block(2f, 0, 1f, 1.6f, 1f)]),
    ];
}
