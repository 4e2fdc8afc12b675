using Rollvane.Engine.Input;

namespace Rollvane.Engine.Ui;

/// <summary>
/// The moves the keys and a pad ask of the focus in a frame: the arrows, Tab and Shift+Tab, the d-pad and
/// the left stick, a fresh press at once and a held one again after a wait, then on a beat, on the frame clock.
/// </summary>
internal sealed class FocusKeys
{
    FocusDirection held;
    float heldTime, repeatAt;

    public float RepeatDelay = 0.4f;
    public float RepeatInterval = 0.1f;
    public float StickThreshold = 0.5f;

    /// <summary>The way the stick leans now, past its threshold; none at rest.</summary>
    public FocusDirection Stick { get; private set; }

    /// <summary>Whether the stick came to lean a new way this frame.</summary>
    public bool StickMoved { get; private set; }

    /// <summary>Reads the stick: before anything else in the frame, so the frame knows whether the pad was used.</summary>
    public void ReadStick(Gamepad pad)
    {
        FocusDirection now = StickDirection(pad);
        StickMoved = now != FocusDirection.None && now != Stick;
        Stick = now;
    }

    FocusDirection StickDirection(Gamepad pad)
    {
        if (!pad.IsConnected) return FocusDirection.None;
        float x = pad.LeftX, y = pad.LeftY;
        float lean = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        // Once leaning, it holds until it comes well back.
        if (lean < (Stick == FocusDirection.None ? StickThreshold : StickThreshold * 0.6f)) return FocusDirection.None;
        if (MathF.Abs(x) >= MathF.Abs(y)) return x > 0 ? FocusDirection.Right : FocusDirection.Left;
        return y > 0 ? FocusDirection.Up : FocusDirection.Down;
    }

    /// <summary>
    /// This frame's move: a fresh press, else a held one's repeat. <paramref name="take"/>: the edges it
    /// reads are consumed, for the readers after it, where a control has the focus to move.
    /// </summary>
    public FocusDirection Read(Keys keys, Gamepad pad, bool take, float dt)
    {
        FocusDirection edge = FocusDirection.None;
        Edge(keys, Key.Up, FocusDirection.Up, take, ref edge);
        Edge(keys, Key.Down, FocusDirection.Down, take, ref edge);
        Edge(keys, Key.Left, FocusDirection.Left, take, ref edge);
        Edge(keys, Key.Right, FocusDirection.Right, take, ref edge);
        bool shift = keys.IsDown(Key.LeftShift) || keys.IsDown(Key.RightShift);
        Edge(keys, Key.Tab, shift ? FocusDirection.Previous : FocusDirection.Next, take, ref edge);
        Edge(pad, GamepadButton.DpadUp, FocusDirection.Up, take, ref edge);
        Edge(pad, GamepadButton.DpadDown, FocusDirection.Down, take, ref edge);
        Edge(pad, GamepadButton.DpadLeft, FocusDirection.Left, take, ref edge);
        Edge(pad, GamepadButton.DpadRight, FocusDirection.Right, take, ref edge);
        if (edge == FocusDirection.None && StickMoved) edge = Stick;
        if (edge != FocusDirection.None)
        {
            held = edge;
            heldTime = 0f;
            repeatAt = RepeatDelay;
            return edge;
        }
        if (held == FocusDirection.None || !StillHeld(held, keys, pad))
        {
            held = FocusDirection.None;
            return FocusDirection.None;
        }
        heldTime += dt;
        if (heldTime < repeatAt) return FocusDirection.None;
        repeatAt += RepeatInterval;
        return held;
    }

    static void Edge(Keys keys, int key, FocusDirection way, bool take, ref FocusDirection edge)
    {
        if (!keys.PressedThisFrame(key)) return;
        if (take) keys.Consume(key);
        if (edge == FocusDirection.None) edge = way;
    }

    static void Edge(Gamepad pad, GamepadButton button, FocusDirection way, bool take, ref FocusDirection edge)
    {
        if (!pad.PressedThisFrame(button)) return;
        if (take) pad.Consume(button);
        if (edge == FocusDirection.None) edge = way;
    }

    bool StillHeld(FocusDirection way, Keys keys, Gamepad pad) => way switch
    {
        FocusDirection.Up => keys.IsDown(Key.Up) || pad.IsDown(GamepadButton.DpadUp) || Stick == way,
        FocusDirection.Down => keys.IsDown(Key.Down) || pad.IsDown(GamepadButton.DpadDown) || Stick == way,
        FocusDirection.Left => keys.IsDown(Key.Left) || pad.IsDown(GamepadButton.DpadLeft) || Stick == way,
        FocusDirection.Right => keys.IsDown(Key.Right) || pad.IsDown(GamepadButton.DpadRight) || Stick == way,
        _ => keys.IsDown(Key.Tab),
    };
}
