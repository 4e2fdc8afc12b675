using Rollvane.Engine.Tweening;
using Torvik.Application.Entities;

namespace Torvik.Application.Generators;

/// <summary>
/// A stretch under a lowered camera: markers at its start and end dip and raise the camera, and its
/// figures, turned toward the middle, may slide (opponents take them for static ones).
/// </summary>
public class Scenario5 : FigureScenario
{
    public const string Animation = "tween.animation";

    protected override double EdgeChance => 40;

    public override void OnStart()
    {
        Marker(Event.Type.SCENARIO_5_START);
        base.OnStart();
    }

    public override void OnFinish()
    {
        Marker(Event.Type.SCENARIO_5_FINISH);
        base.OnFinish();
    }

    public override void Reset()
    {
        base.Reset();
        OnStart();
    }

    public override void Create()
    {
        if (!State()) return;
        if (PlaceFigure(faceMiddle: true) is not { } figure) return;
        Advance(figure);
        base.Create();
        if (figure.index == 1) Slide(figure);
        figure.OnActive();
    }

    void Marker(Event.Type type)
    {
        var marker = (Event)controller.elements.events.Create();
        Node_Position.SetPosition(marker, 0, 0, position);
        marker.type = type;
    }

    static void Slide(Figure figure)
    {
        bool b = Math.Probably(50);
        var p = figure.Transform.LocalPosition;
        Tweener_Move.Move(figure, 1, b ? 4 : -4, p.Y, p.Z).SetEase(Ease.InOutSine);
        Tweener_Move.Move(figure, 1, b ? -4 : 4, p.Y, p.Z).SetEase(Ease.InOutSine);
        Tweener_Misc.Name(figure, Animation);
        Tweener_Misc.Loops(figure, LoopType.Yoyo);
        figure.Sequence();
    }
}
