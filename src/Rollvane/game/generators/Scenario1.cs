namespace Torvik.Application.Generators;

/// <summary>A line of coins 10 apart at one lateral position drawn by the driver.</summary>
public class Scenario1 : Scenario
{
    public const double Spacing = 10;

    public override void Create()
    {
        if (!State()) return;
        Node coin = controller.elements.coin.elements.Create();
        Node_Position.SetPosition(coin, scenarious.coinRandomPos, 0.25, position);
        position += Spacing;
        distance -= Spacing;
        if (distance <= 0) OnFinish();
    }
}
