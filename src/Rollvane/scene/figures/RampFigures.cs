using static Torvik.Application.Scene.FigurePart;

namespace Torvik.Application.Scene;

/// <summary>Trampolines: ramps that throw a ball up (opponents do not dodge them, they ride them).</summary>
public static class RampFigures
{
    public static readonly FigureLayout[] All =
    [
        // One ramp with a coin floating before it.
        new("firegure22", 0, 6, FigureLayout.Anywhere, [Ramp(0, 0, 2.6f, 1f, 4f, coin: true)]),
        // A ramp beside a block: jump, or go round.
        new("firegure70", 0, 6, FigureLayout.Anywhere, [Ramp(-1f, 0, 2f, 1f, 4f, coin: true), Block(1.3f, 1f, 1.6f, 1.2f, 1.2f)]),
        // A wide ramp.
        new("firegure71", 0, 6, FigureLayout.Anywhere, [Ramp(0, 0, 3f, 1.2f, 4.5f)]),
    ];
}
