namespace Torvik.Application.Popups;

/// <summary>Base of the game's popups: the controller, wired in the scene, and a trace line at each showing and hiding.</summary>
public class Popup : Torvik.Popups.Popup
{
    public Controller controller = null!;
    /// <summary>The lowercase name the trace uses.</summary>
    public string traceName = "";

    string? shown, hidden;

    public override bool CustomShow() => false;

    public override bool CustomHide() => false;

    public override void OnCreate()
    {
        base.OnCreate();
        if (controller?.trace is { Enabled: true } trace) trace.Write(shown ??= "popup " + traceName + " show");
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (controller?.trace is { Enabled: true } trace) trace.Write(hidden ??= "popup " + traceName + " hide");
    }
}
