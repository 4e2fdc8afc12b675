namespace Rollvane.Engine.Input;

/// <summary>
/// The first connected gamepad: its left stick's sideways axis and the buttons the game reads, with
/// press edges latched per frame like the keys. The host writes it (from another thread too); with no
/// pad it stays disconnected and reads as at rest.
/// </summary>
public sealed class Gamepad
{
    const int ButtonCount = 4;

    readonly object gate = new();
    readonly bool[] down = new bool[ButtonCount];
    readonly bool[] pressedIncoming = new bool[ButtonCount];
    readonly bool[] pressed = new bool[ButtonCount];
    float incomingLeftX;
    bool incomingConnected;

    public bool IsConnected { get; private set; }

    /// <summary>The left stick from −1 (full left) to 1 (full right); 0 without a pad.</summary>
    public float LeftX { get; private set; }

    public bool IsDown(GamepadButton button) => IsConnected && down[(int)button];
    public bool PressedThisFrame(GamepadButton button) => IsConnected && pressed[(int)button];

    /// <summary>A pad that goes away lets go of everything it held.</summary>
    public void SetConnected(bool connected)
    {
        lock (gate)
        {
            incomingConnected = connected;
            if (connected) return;
            incomingLeftX = 0f;
            Array.Clear(down);
            Array.Clear(pressedIncoming);
        }
    }

    public void SetLeftX(float value)
    {
        lock (gate) incomingLeftX = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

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
            for (int i = 0; i < ButtonCount; i++)
            {
                pressed[i] = pressedIncoming[i];
                pressedIncoming[i] = false;
            }
        }
    }
}
