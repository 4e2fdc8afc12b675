namespace Torvik.Application.Generators;

/// <summary>Static figures at random lateral positions, half of them at an edge.</summary>
public class Scenario2 : FigureScenario
{
    protected override double EdgeChance => 50;

    public override void Create()
    {
        if (!State()) return;
        if (PlaceFigure(faceMiddle: false) is not { } figure) return;
        figure.OnActive();
        Advance(figure);
        if (distance <= 0) OnFinish();
    }
}
