namespace Rollvane.Engine.Scene;

/// <summary>The calendar clock, behind an interface so tests can move it.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime LocalNow { get; }
}
