namespace Rollvane.Engine.Input;

/// <summary>
/// The first connected gamepad: its left stick and the buttons the game reads, with press edges latched
/// per frame like the keys, and consumed like theirs. The host writes it (from another thread too); with
/// no pad it stays disconnected and reads as at rest.
/// </summary>
public sealed class Gamepad
{
    const int ButtonCount = 7;

    readonly object gate = new();
    readonly bool[] down = new bool[ButtonCount];
    readonly bool[] pressedIncoming = new bool[ButtonCount];
    readonly bool[] pressed = new bool[ButtonCount];
    float incomingLeftX, incomingLeftY;
    bool incomingConnected;

    public bool IsConnected { get; private set; }

    /// <summary>The left stick from −1 (full left) to 1 (full right); 0 without a pad.</summary>
    public float LeftX { get; private set; }

    /// <summary>The left stick from −1 (full down, towards the player) to 1 (full up); 0 without a pad.</summary>
    public float LeftY { get; private set; }

    /// <summary>Whether any button went down since the last frame, consumed or not.</summary>
    public bool AnyPressedThisFrame { get; private set; }

    public bool IsDown(GamepadButton button) => IsConnected && down[(int)button];
    public bool PressedThisFrame(GamepadButton button) => IsConnected && pressed[(int)button];

    /// <summary>The button's press edge is taken: for the rest of the frame it reads as not pressed.</summary>
    public void Consume(GamepadButton button) => pressed[(int)button] = false;

    /// <summary>A pad that goes away lets go of everything it held.</summary>
    public void SetConnected(bool connected)
    {
        lock (gate)
        {
            incomingConnected = connected;
            if (connected) return;
            incomingLeftX = 0f;
            incomingLeftY = 0f;
            Array.Clear(down);
            Array.Clear(pressedIncoming);
        }
    }

    public void SetLeftX(float value)
    {
        lock (gate) incomingLeftX = Axis(value);
    }

    public void SetLeftY(float value)
    {
        lock (gate) incomingLeftY = Axis(value);
    }

    static float Axis(float value) => float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public void Press(GamepadButton button)
    {
        lock (gate)
        {
            down[(int)button] = true;
            pressedIncoming[(int)button] = true;
        }
    }

    public void Release(GamepadButton button)
    {
        lock (gate) down[(int)button] = false;
    }

    internal void BeginFrame()
    {
        lock (gate)
        {
            IsConnected = incomingConnected;
            LeftX = incomingLeftX;
            LeftY = incomingLeftY;
            bool any = false;
            for (int i = 0; i < ButtonCount; i++)
            {
                pressed[i] = pressedIncoming[i];
                any |= pressed[i];
                pressedIncoming[i] = false;
            }
            AnyPressedThisFrame = IsConnected && any;
        }
    }
}
