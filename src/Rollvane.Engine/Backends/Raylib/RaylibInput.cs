using System.Numerics;
using Raylib_cs;
using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;
using RL = Raylib_cs.Raylib;
using GamepadButton = Rollvane.Engine.Input.GamepadButton;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Turns raylib's input state, polled once a frame, into the world's pointer, key and gamepad events: the
/// left mouse button is the primary pointer, positions in framebuffer pixels from the bottom-left corner
/// (the pixels the interface is laid out in, which a HiDPI screen has more of than window points).
/// raylib keeps button states, not events, so a press and release within one poll are not seen.
/// </summary>
internal sealed class RaylibInput
{
    const int Pad = 0;

    readonly List<int> keysDown = new(16);
    Vector2 lastPosition = new(float.NaN);
    bool padSeen;

    public void Poll(World world)
    {
        Vector2 mouse = RL.GetMousePosition();
        Vector2 position = FramebufferPosition(mouse, RL.GetScreenWidth(), RL.GetScreenHeight(), RL.GetRenderWidth(), RL.GetRenderHeight());
        if (RL.IsMouseButtonPressed(MouseButton.Left)) world.Pointer.Press(position);
        else if (position != lastPosition) world.Pointer.Move(position);
        if (RL.IsMouseButtonReleased(MouseButton.Left)) world.Pointer.Release(position);
        lastPosition = position;
        world.Pointer.Scroll(position, RL.GetMouseWheelMove());

        for (int key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            world.Keys.Press(key);
            if (!keysDown.Contains(key)) keysDown.Add(key);
        }
        for (int i = keysDown.Count - 1; i >= 0; i--)
        {
            if (RL.IsKeyDown((KeyboardKey)keysDown[i])) continue;
            world.Keys.Release(keysDown[i]);
            keysDown.RemoveAt(i);
        }

        PollGamepad(world.Gamepad);
    }

    /// <summary>
    /// A window position (raylib's screen coordinates, y down) in framebuffer pixels with y up. raylib
    /// reports the mouse in window coordinates whatever the framebuffer, so the two are scaled apart.
    /// </summary>
    internal static Vector2 FramebufferPosition(Vector2 mouse, int screenWidth, int screenHeight, int renderWidth, int renderHeight)
    {
        float sx = screenWidth > 0 && renderWidth > 0 ? renderWidth / (float)screenWidth : 1f;
        float sy = screenHeight > 0 && renderHeight > 0 ? renderHeight / (float)screenHeight : 1f;
        return new Vector2(mouse.X * sx, (screenHeight - mouse.Y) * sy);
    }

    void PollGamepad(Gamepad pad)
    {
        bool connected = RL.IsGamepadAvailable(Pad);
        if (connected != padSeen)
        {
            padSeen = connected;
            pad.SetConnected(connected);
        }
        if (!connected) return;
        pad.SetLeftX(RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
        // raylib's y grows downwards, the pad's upwards.
        pad.SetLeftY(-RL.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        Button(pad, GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown);
        Button(pad, GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft);
        Button(pad, GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight);
        Button(pad, GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight);
        Button(pad, GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight);
        Button(pad, GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp);
        Button(pad, GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown);
    }

    static void Button(Gamepad pad, GamepadButton button, Raylib_cs.GamepadButton native)
    {
        if (RL.IsGamepadButtonPressed(Pad, native)) pad.Press(button);
        else if (RL.IsGamepadButtonReleased(Pad, native)) pad.Release(button);
    }
}
