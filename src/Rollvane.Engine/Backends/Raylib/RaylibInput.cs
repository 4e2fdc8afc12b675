using System.Numerics;
using Raylib_cs;
using Rollvane.Engine.Scene;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Turns raylib's input state, polled once a frame, into the world's pointer and key events: the left
/// mouse button is the primary pointer, positions in pixels from the bottom-left corner.
/// raylib keeps button states, not events, so a press and release within one poll are not seen.
/// </summary>
internal sealed class RaylibInput
{
    readonly List<int> keysDown = new(16);
    Vector2 lastPosition = new(float.NaN);

    public void Poll(World world)
    {
        Vector2 mouse = RL.GetMousePosition();
        var position = new Vector2(mouse.X, RL.GetScreenHeight() - mouse.Y);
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
    }
}
