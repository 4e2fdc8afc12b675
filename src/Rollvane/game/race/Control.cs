using System.Numerics;
using Rollvane.Engine.Input;
using Rollvane.Engine.Ui;
using Torvik.Application.Entities;

namespace Torvik.Application;

/// <summary>
/// Turns the finger into the player's ball's x and lets the camera follow. Steering is relative: the
/// ball glides, over <see cref="factor"/> frames, to its x at the first move of a drag plus the finger's
/// travel since then. A press on the menu well above the bottom edge starts the race.
/// Sits beside a full-screen input surface, which delivers the presses, releases and drags.
/// The arrow keys, A and D, a pad's d-pad and its left stick steer as a finger would: while held they
/// move a finger of their own sideways at <see cref="keySpeed"/>, and letting go lifts it.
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
    /// <summary>World units a second the keys' finger travels at full deflection.</summary>
    public float keySpeed;
    /// <summary>Stick deflection, 0 to 1, below which the stick is at rest.</summary>
    public float stickDeadZone;

    Vector2? eventPosition;
    /// <summary>Which way the keys' finger moves (−1, 0, 1), and where it is in pixels.</summary>
    int keyDirection;
    float keyFinger;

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

    /// <summary>Space, Enter or a pad's south button: starts the race from the menu, as a press high enough would.</summary>
    public virtual void OnStartKey()
    {
        if (controller.state == Controller.State.MENU) controller.ChangeState(Controller.State.GAME, 0);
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

    /// <summary>Left −1 to right 1: the keys and the d-pad at full deflection, the stick past its dead zone.</summary>
    public virtual float GetSteering()
    {
        Keys keys = World.Keys;
        float axis = 0f;
        if (keys.IsDown(Key.Left) || keys.IsDown(Key.A)) axis -= 1f;
        if (keys.IsDown(Key.Right) || keys.IsDown(Key.D)) axis += 1f;
        Gamepad pad = World.Gamepad;
        if (pad.IsConnected)
        {
            if (pad.IsDown(GamepadButton.DpadLeft)) axis -= 1f;
            if (pad.IsDown(GamepadButton.DpadRight)) axis += 1f;
            float stick = pad.LeftX, rest = System.Math.Clamp(stickDeadZone, 0f, 0.99f);
            if (MathF.Abs(stick) > rest) axis += MathF.Sign(stick) * (MathF.Abs(stick) - rest) / (1f - rest);
        }
        return System.Math.Clamp(axis, -1f, 1f);
    }

    /// <summary>
    /// The keys' finger: its first frame anchors as a drag's first move does, then it travels with the
    /// deflection. Turning round or letting go lifts it, so the next way starts from the ball where it is.
    /// Runs after the frame's pointer events, so while a key is held it sets the target over any drag.
    /// </summary>
    void SteerByKeys()
    {
        float axis = GetSteering();
        int direction = System.Math.Sign(axis);
        if (direction != keyDirection)
        {
            // Also takes over from a mouse drag in progress, whose anchor is not the keys'.
            OnPointerUp();
            keyDirection = direction;
            if (direction == 0) return;
            keyFinger = controller.GetWidth() / 2f;
        }
        else if (direction == 0) return;
        else keyFinger += axis * keySpeed * scale * World.Time.FrameDeltaTime;
        eventPosition = new Vector2(keyFinger, 0f);
        OnPointerMove();
        eventPosition = null;
    }

    public override int UpdateOrder => UpdateSlots.Control;

    protected override void FrameUpdate()
    {
        base.FrameUpdate();
        SteerByKeys();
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
