using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Rendering;

/// <summary>
/// Records the camera on its object into a ring of render targets while <see cref="Recording"/> is on:
/// each frame the camera is drawn into target 0 (at <see cref="FieldOfView"/>), then the last target
/// moves to the front, so target 1 always holds the newest frame and higher indices older ones.
/// </summary>
public sealed class FrameRecorder : Component
{
    readonly List<RenderTarget> targets = new();

    public FrameRecorder(int frames, int seconds, int width, int height)
    {
        if (frames <= 0 || seconds <= 0) throw new ArgumentOutOfRangeException(nameof(frames), "A recorder needs at least one frame.");
        Frames = frames;
        Seconds = seconds;
        Width = width;
        Height = height;
        for (int i = 0; i < Size; i++) targets.Add(new RenderTarget(width, height, "capture"));
    }

    public int Frames { get; }
    public int Seconds { get; }
    public int Width { get; }
    public int Height { get; }
    public int Size => Frames * Seconds;

    /// <summary>Field of view the camera records with; its own stays untouched.</summary>
    public float FieldOfView { get; set; } = 45f;

    public bool Recording { get; private set; }

    /// <summary>Frames recorded since recording last started, at most <see cref="Size"/>.</summary>
    public int Count { get; private set; }

    public RenderTarget GetTarget(int index) => targets[index];

    /// <summary>On restarts the count; off only stops.</summary>
    public void SetRecording(bool on)
    {
        Recording = on;
        if (on) Count = 0;
    }

    /// <summary>The target to draw into this frame; call <see cref="Advance"/> once it is drawn.</summary>
    public RenderTarget Front => targets[0];

    public void Advance()
    {
        RenderTarget last = targets[^1];
        targets.RemoveAt(targets.Count - 1);
        targets.Insert(0, last);
        Count = Math.Min(Count + 1, Size);
    }

    protected internal override void Activated()
    {
        World.Rendering.Add(this);
    }

    protected internal override void Deactivated()
    {
        World.Rendering.Remove(this);
    }
}
