namespace Torvik;

/// <summary>The version label: the build's version ("1.0") through ^1.</summary>
public class ComponentVersion : Entities.Text
{
    public override void OnStart()
    {
        base.OnStart();
        SetData(GameVersion.Value);
    }
}
