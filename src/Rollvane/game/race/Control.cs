using System.Numerics;
using Rollvane.Engine.Ui;
using Torvik.Application.Entities;

namespace Torvik.Application;

/// <summary>
/// Turns the finger into the player's ball's x and lets the camera follow. Steering is relative: the
/// ball glides, over <see cref="factor"/> frames, to its x at the first move of a drag plus the finger's
/// travel since then. A press on the menu well above the bottom edge starts the race.
/// Sits beside a full-screen input surface, which delivers the presses, releases and drags.
/// </summary>
public class Control : Entity, IPointerHandler
{
    /// <summary>Presses lower than this many pixels above the bottom edge do not start the race.</summary>
    public const float StartHeight = 200f;
    public const float TrackHalfWidth = 4.5f;

    public bool state;
    public bool bind;
    public bool direction;
    public Vector2 current;
    public float step;
    public float position;
    public float destination;

    /// <summary>Pixels of finger travel per world unit of steering.</summary>
    public float scale;
    /// <summary>Frames a glide takes.</summary>
    public float factor;
    public float cameraPositionRangeMinX;
    public float cameraPositionRangeMaxX;
    public float cameraPositionRangeMinY;
    public float cameraPositionRangeMaxY;
    public float cameraRotationFactor;
    public float cameraPositionFactorX;
    public float cameraPositionFactorY;

    Vector2? eventPosition;

    void IPointerHandler.OnPointerDown(in UiPointerEvent e) => Deliver(e, 0);
    void IPointerHandler.OnPointerUp(in UiPointerEvent e) => Deliver(e, 1);
    void IPointerHandler.OnPointerDrag(in UiPointerEvent e) => Deliver(e, 2);

    /// <summary>Each event is handled at its own position, even when several arrive in one frame.</summary>
    void Deliver(in UiPointerEvent e, int kind)
    {
        eventPosition = e.ScreenPosition;
        switch (kind)
        {
            case 0: OnPointerDown(); break;
            case 1: OnPointerUp(); break;
            default: OnPointerMove(); break;
        }
        eventPosition = null;
    }

    Vector2 Pointer() => eventPosition ?? controller.GetMousePosition();

    /// <summary>Starts the race from the menu; in the race a press alone does nothing, the first move anchors.</summary>
    public virtual void OnPointerDown()
    {
        if (controller.state == Controller.State.MENU && Pointer().Y >= StartHeight)
            controller.ChangeState(Controller.State.GAME, 0);
    }

    /// <summary>The next drag takes a new anchor.</summary>
    public virtual void OnPointerUp() => bind = false;

    public virtual void OnPointerMove() => OnPointerUpdate();

    public virtual void OnPointerUpdate()
    {
        if (controller.state != Controller.State.GAME || controller.character is not { states.create: true } ball) return;
        float x = ball.Transform.Position.X;
        float offset = (Pointer().X - controller.GetWidth() / 2f) / scale;
        if (!bind) position = x - offset;
        state = true;
        bind = true;
        current = new Vector2(position + offset, 0f);
        destination = x - current.X;
        direction = destination < 0f;
        step = MathF.Abs(destination) / factor;
    }

    public virtual void OnMenu() => bind = false;
    public virtual void OnGame() => Reset();
    public virtual void OnFinish() { }
    public virtual void OnRevive() { }
    public virtual void Reset() { }

    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        if (!bind || controller.character is not { states.create: true } ball) return;
        float x = ball.Transform.Position.X;
        if (state)
        {
            if (direction)
            {
                destination += step;
                x += step;
                if (destination >= 0f) state = false;
            }
            else
            {
                destination -= step;
                x -= step;
                if (destination <= 0f) state = false;
            }
        }
        float clamped = Math.Range(x, -TrackHalfWidth, TrackHalfWidth);
        Vector3 local = ball.Transform.LocalPosition;
        Node_Position.SetPosition(ball, clamped, local.Y, local.Z);

        Node camera = controller.cameras.main;
        float cx = Math.Range(clamped * cameraPositionFactorX, cameraPositionRangeMinX, cameraPositionRangeMaxX);
        float h = (local.Y - 0.5f) * 0.5f + cameraPositionFactorY;
        float cy = Math.Range(h, cameraPositionRangeMinY, cameraPositionRangeMaxY);
        Node_Position.SetPosition(camera, cx, cy, Node_Position.GetPositionZ(camera));
        Vector3 angles = Node_Rotation.GetRotation(camera);
        Node_Rotation.SetRotation(camera, angles.X, angles.Y, clamped * cameraRotationFactor);
    }
}
