namespace Torvik.Application.Entities;

/// <summary>A streak of dust flying toward the camera.</summary>
public class Dust : Element
{
    public float speedMin;
    public float speedMax;
    /// <summary>Track units moved toward the camera per frame.</summary>
    public double speed;

    public override void OnCreate()
    {
        base.OnCreate();
        speed = Math.Random(speedMin, speedMax);
    }

    /// <summary>A fixed step per frame, whatever the frame time: the streaks are decoration, not physics.</summary>
    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        var p = Transform.LocalPosition;
        Node_Position.SetPosition(this, p.X, p.Y, p.Z - speed);
    }
}
