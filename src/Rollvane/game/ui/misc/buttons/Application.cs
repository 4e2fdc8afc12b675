using Torvik.Platform;

namespace Torvik.Application.Entities;

/// <summary>A button that opens another application's store page.</summary>
public class Application : Torvik.Entities.Button
{
    /// <summary>The other application's package name and its store identifier.</summary>
    public string bundle = "";
    public string id = "";

    public override void OnPointerClick()
    {
        base.OnPointerClick();
        Media.OpenApplication(id, bundle);
    }
}
