namespace Rollvane.Engine.Scene;

/// <summary>A wall clock that moves only when told, for tests; local time equals universal time plus an offset.</summary>
public sealed class ManualWallClock(DateTime utcNow, TimeSpan localOffset = default) : IWallClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
    public TimeSpan LocalOffset { get; set; } = localOffset;
    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);
    public void Advance(TimeSpan by) => UtcNow += by;
}
