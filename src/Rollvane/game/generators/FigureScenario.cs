using Torvik.Application.Entities;

namespace Torvik.Application.Generators;

/// <summary>The scenarios that lay out obstacle figures drawn from their own list of figure pools.</summary>
public abstract class FigureScenario : Scenario
{
    /// <summary>Gap after every figure, on top of the space it keeps before and after itself.</summary>
    public const double Gap = 20;

    /// <summary>The figure pools this scenario draws from; every lateral position it can ask for must find one.</summary>
    public readonly List<Pool?> elements = new();

    /// <summary>Chance, out of 101, that a figure goes to an edge instead of the middle stretch.</summary>
    protected abstract double EdgeChance { get; }

    /// <summary>
    /// Takes a figure for a fresh lateral position, placed after its space; none when the list offers
    /// nothing there (the generator asks again, with a new position, while other work goes on or next frame).
    /// </summary>
    protected Figure? PlaceFigure(bool faceMiddle)
    {
        double p = ChoosePosition(EdgeChance);
        if (GetFigureByPosition(elements, p) is not { } figure) return null;
        if (faceMiddle) FaceMiddle(figure, p);
        Node_Position.SetPosition(figure, p, 0, position + figure.space);
        return figure;
    }

    /// <summary>Moves past the figure and its gap, and spends as much of the run's length.</summary>
    protected void Advance(Figure figure)
    {
        position += 2 * figure.space;
        position += Gap;
        distance -= 2 * figure.space;
        distance -= Gap;
    }
}
