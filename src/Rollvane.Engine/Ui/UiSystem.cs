namespace Rollvane.Engine.Ui;

/// <summary>The interface of one world: design resolution, canvases and pointer event routing.</summary>
public sealed class UiSystem
{
}
