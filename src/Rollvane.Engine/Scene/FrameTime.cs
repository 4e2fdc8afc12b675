namespace Rollvane.Engine.Scene;

/// <summary>The clock of the main loop: frozen for a whole frame, advanced only by the loop.</summary>
public sealed class FrameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Seconds of the current frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;
    /// <summary>Game seconds of the current frame: 0 while the world is paused.</summary>
    public float FrameDeltaTime { get; internal set; }
    /// <summary>Seconds the current frame really lasted, paused or not (for what moves while the game waits).</summary>
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Whether the current frame runs paused (the world's flag as the frame began).</summary>
    public bool Paused { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Most physics steps one frame may run; a longer frame drops the rest of its time.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>Game time in seconds since the world started; it stands still while paused.</summary>
    public double Time { get; internal set; }
    public long FrameCount { get; internal set; }
    public long StepCount { get; internal set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>How far the clock is between the last physics step and the next, 0 to 1, for drawing.</summary>
    public float StepBlend { get; internal set; }

    /// <summary>Frames per second the host should aim for; the host reads it, the game sets it.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
