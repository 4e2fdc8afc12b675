namespace Torvik.Application.Screens;

/// <summary>
/// Base of the game's screens: the controller, wired in the scene, and a trace line each time the
/// screen comes into view or leaves it ("screen menu show").
/// </summary>
public class Screen : Torvik.Screens.Screen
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
        if (controller?.trace is { Enabled: true } trace) trace.Write(shown ??= "screen " + traceName + " show");
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (controller?.trace is { Enabled: true } trace) trace.Write(hidden ??= "screen " + traceName + " hide");
    }
}
