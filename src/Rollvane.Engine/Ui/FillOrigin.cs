namespace Rollvane.Engine.Ui;

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right, vertical fills Bottom or Top,
/// radial fills any of the four edge midpoints.
/// </summary>
public enum FillOrigin { Bottom, Right, Top, Left }
