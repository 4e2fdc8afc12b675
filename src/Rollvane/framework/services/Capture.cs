using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Torvik;

/// <summary>
/// Records the camera on its object into a ring of frames × time render targets while switched on;
/// the newest frame is target 1. Nothing in the game switches it on.
/// </summary>
public class Capture : Component
{
    public bool preview;
    public int frames = 30;
    public int time = 2;
    public int width = 270;
    public int height = 480;

    FrameRecorder? recorder;

    public bool state => recorder?.Recording ?? false;
    public int count => recorder?.Count ?? 0;
    public int size => frames * time;

    protected override void Wake()
    {
        if (frames <= 0 || time <= 0 || width <= 0 || height <= 0)
        {
            Log.Write($"Capture: '{GameObject.Name}' records nothing ({frames} frames × {time} s at {width} × {height}).");
            return;
        }
        recorder = GameObject.AddComponent(new FrameRecorder(frames, time, width, height));
    }

    /// <summary>On restarts the count; off only stops.</summary>
    public void SetState(bool state) => recorder?.SetRecording(state);

    public int GetCount() => count - 1;
    public int GetFrames() => frames;
    public RenderTarget? GetTexture(int index) => recorder is not null && (uint)index < (uint)recorder.Size ? recorder.GetTarget(index) : null;
}
