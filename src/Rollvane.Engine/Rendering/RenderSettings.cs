namespace Rollvane.Engine.Rendering;

/// <summary>Scene-wide drawing settings: fog, and the registry of loaded materials.</summary>
public sealed class RenderSettings
{
}
