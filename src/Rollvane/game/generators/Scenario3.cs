namespace Torvik.Application.Generators;

/// <summary>Figures mostly at the edges, turned toward the middle.</summary>
public class Scenario3 : FigureScenario
{
    protected override double EdgeChance => 80;

    public override void Create()
    {
        if (!State()) return;
        if (PlaceFigure(faceMiddle: true) is not { } figure) return;
        figure.OnActive();
        Advance(figure);
        if (distance <= 0) OnFinish();
    }
}
