namespace Torvik.Application.Screens;

/// <summary>Base of the game's screens: the controller, wired in the scene, whose trace hears each showing and hiding ("screen menu show").</summary>
public class Screen : Torvik.Screens.Screen
{
    public Controller controller = null!;

    public override bool CustomShow() => false;

    public override bool CustomHide() => false;

    protected override GameTrace? Trace => controller?.trace;
}
