namespace Rollvane.Engine.Scene;

/// <summary>
/// A wall clock that keeps pace with the frames instead of the machine: it starts at a given moment and
/// moves on by a fixed length (1 / <c>framesPerSecond</c> s) for every frame the world has run, paused or not. Headless runs go far faster
/// than real time, so on this clock hours of waits (presents, the wheel) come round within minutes.
/// Local time stays the start's offset from universal time for the whole run.
/// </summary>
public sealed class FrameWallClock : IWallClock
{
    readonly DateTime startUtc;
    readonly TimeSpan localOffset;
    readonly FrameTime frames;
    readonly long framesPerSecond;

    public FrameWallClock(DateTime startUtc, FrameTime frames, int framesPerSecond)
        : this(startUtc, TimeZoneInfo.Local.GetUtcOffset(startUtc), frames, framesPerSecond)
    {
    }

    public FrameWallClock(DateTime startUtc, TimeSpan localOffset, FrameTime frames, int framesPerSecond)
    {
        ArgumentNullException.ThrowIfNull(frames);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        this.startUtc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
        this.localOffset = localOffset;
        this.frames = frames;
        this.framesPerSecond = framesPerSecond;
    }

    /// <summary>Where the clock stood before the first frame.</summary>
    public DateTime StartUtc => startUtc;

    /// <summary>The time the frames run so far stand for.</summary>
    public TimeSpan Elapsed => TimeSpan.FromTicks(frames.FrameCount * TimeSpan.TicksPerSecond / framesPerSecond);

    public DateTime UtcNow => startUtc + Elapsed;

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + localOffset, DateTimeKind.Local);
}
