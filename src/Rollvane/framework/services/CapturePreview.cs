using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Torvik;

/// <summary>
/// Plays back what a <see cref="Capture"/> recorded on the interface image of its own object, from the older
/// end toward the newest, one a frame, over and over; it shows something only once at least two frames are
/// recorded. Nothing in the game records, so nothing shows one yet.
/// </summary>
public class CapturePreview : Component
{
    public Capture? capture;
    public int index;

    Image? image;

    protected override void Activated()
    {
        image ??= GameObject.GetComponent<Image>();
        Restart();
    }

    protected override void FrameUpdate()
    {
        if (capture is null || image is null) return;
        if (index < 1) Restart();
        index--;
        if (capture.GetCount() < 1) return;
        image.RenderTarget = capture.GetTexture(index);
    }

    void Restart() => index = capture?.GetCount() ?? 0;
}
