namespace Torvik;

/// <summary>The frame rate as a whole number through ^1, refreshed every <see cref="frames"/> + 2 frames.</summary>
public class ComponentFrames : Entities.Text
{
    public float count;
    public float time;
    public float frames = 30;

    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        float before = count;
        time += World.Time.FrameDeltaTime;
        count += 1;
        if (!(before > frames)) return;
        SetData((int)System.Math.Round(count / time, MidpointRounding.AwayFromZero));
        count = 0;
        time = 0;
    }
}
