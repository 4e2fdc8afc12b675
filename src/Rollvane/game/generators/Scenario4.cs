/*
 * Places one figure per Create call and sets it sliding only when its index is 1; when no figure
 * fits the drawn position, the cursor stays put for a later try.
 */
using Rollvane.Engine.Tweening;
using Torvik.Application.Entities;

namespace Torvik.Application.Generators;

/// <summary>Figures that slide from side to side; opponents read which way they are heading.</summary>
public class Scenario4 : FigureScenario
{
    public const string Animation = "animation";

    protected override double EdgeChance => 40;

    public override void Create()
    {
        if (!State()) return;
        if (PlaceFigure(faceMiddle: false) is not { } figure) return;
        // Must precede base.Create, which ends the run on the remaining length: a figure with
        // space 5 uses up 30 of it.
        Advance(figure);
        base.Create();
        if (figure.index == 1) Slide(figure);
        figure.OnActive();
    }

    static void Slide(Figure figure)
    {
        bool b = Math.Probably(50);
        // True means heading for x = 4; FlipDirection is registered for both legs.
        figure.animationDirection = b;
        var p = figure.Transform.LocalPosition;
        Tweener_Misc.Finish(figure, figure.FlipDirection);
        Tweener_Move.Move(figure, 1, b ? 4 : -4, p.Y, p.Z).SetEase(Ease.InOutSine);
        Tweener_Misc.Finish(figure, figure.FlipDirection);
        Tweener_Move.Move(figure, 1, b ? -4 : 4, p.Y, p.Z).SetEase(Ease.InOutSine);
        Tweener_Misc.Name(figure, Animation);
        Tweener_Misc.Loops(figure, LoopType.Yoyo);
        figure.Sequence();
    }
}
