namespace Rollvane.Engine.Scene;

/// <summary>The clock of the main loop: frozen for a whole frame, advanced only by the loop.</summary>
public sealed class FrameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Seconds of the current frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Most physics steps one frame may run; a longer frame drops the rest of its time.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>Game time in seconds since the world started.</summary>
    public double Time { get; internal set; }
    public long FrameCount { get; internal set; }
    public long StepCount { get; internal set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>How far the clock is between the last physics step and the next, 0 to 1, for drawing.</summary>
    public float StepBlend { get; internal set; }

    /// <summary>Frames per second the host should aim for; the host reads it, the game sets it.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
