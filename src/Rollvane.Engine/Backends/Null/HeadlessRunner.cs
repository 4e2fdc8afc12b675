using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Backends.Null;

/// <summary>
/// Drives a world on a virtual clock: every frame is exactly <see cref="FrameTime"/> seconds long and
/// frames follow each other as fast as the machine allows. Draws nothing and plays nothing.
/// </summary>
public sealed class HeadlessRunner
{
    public const float DefaultFrameTime = 1f / 60f;

    volatile bool stopRequested;

    public HeadlessRunner(World world, float frameTime = DefaultFrameTime)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!float.IsFinite(frameTime) || frameTime <= 0f)
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "A frame must last a positive time.");
        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }
    public float FrameTime { get; }

    /// <summary>Frames this runner has run so far.</summary>
    public long FramesRun { get; private set; }

    public bool StopRequested => stopRequested;

    /// <summary>Ends the run after the current frame; safe from any thread (Ctrl+C) and from game code.</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>Runs up to <paramref name="frames"/> frames, fewer when asked to stop; returns how many ran.</summary>
    public long Run(long frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        long ran = 0;
        while (ran < frames && !stopRequested)
        {
            World.RunFrame(FrameTime);
            ran++;
            FramesRun++;
        }
        return ran;
    }

    /// <summary>Runs until <see cref="RequestStop"/> is called.</summary>
    public long RunUntilStopped() => Run(long.MaxValue);
}
