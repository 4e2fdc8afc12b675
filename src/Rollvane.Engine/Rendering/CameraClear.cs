namespace Rollvane.Engine.Rendering;

/// <summary>What a camera wipes before drawing.</summary>
public enum CameraClear
{
    /// <summary>Colour (the background colour) and depth.</summary>
    SolidColor,
    /// <summary>Depth only: draws over what earlier cameras left.</summary>
    DepthOnly,
    Nothing,
}
