namespace Torvik.Application.Popups;

/// <summary>Base of the game's popups: the controller, wired in the scene, whose trace hears each showing and hiding ("popup more show").</summary>
public class Popup : Torvik.Popups.Popup
{
    public Controller controller = null!;

    public override bool CustomShow() => false;

    public override bool CustomHide() => false;

    protected override GameTrace? Trace => controller?.trace;
}
