/*
 * Feeds raw presses, releases and stick values to a world's gamepad between frames and checks what
 * each RunFrame makes readable.
 */
using Rollvane.Engine.Input;
using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Input;

public class GamepadTests
{
    [Fact]
    public void A_press_shows_for_one_frame_even_when_released_before_it_and_a_pad_gone_lets_go_of_everything()
    {
        var world = new World();
        Gamepad pad = world.Gamepad;
        pad.Press(GamepadButton.South);
        world.RunFrame(0.02f);
        Assert.False(pad.PressedThisFrame(GamepadButton.South)); // no pad connected: nothing reads

        pad.SetConnected(true);
        pad.Press(GamepadButton.Start);
        // Pressed and released between two frames: the next frame must still report the press,
        // though the button is no longer down.
        pad.Release(GamepadButton.Start);
        pad.Press(GamepadButton.DpadLeft);
        // Out of range on purpose; it must read as -1.
        pad.SetLeftX(-3f);
        world.RunFrame(0.02f);
        Assert.True(pad.PressedThisFrame(GamepadButton.Start));
        Assert.False(pad.IsDown(GamepadButton.Start));
        Assert.True(pad.IsDown(GamepadButton.DpadLeft));
        Assert.Equal(-1f, pad.LeftX);
        world.RunFrame(0.02f);
        Assert.False(pad.PressedThisFrame(GamepadButton.Start));
        Assert.True(pad.IsDown(GamepadButton.DpadLeft));

        // The pad goes while the D-pad is held and the stick pushed. Both must read as released
        // after reconnecting, though no Release was sent.
        pad.SetConnected(false);
        world.RunFrame(0.02f);
        pad.SetConnected(true);
        world.RunFrame(0.02f);
        Assert.False(pad.IsDown(GamepadButton.DpadLeft));
        Assert.Equal(0f, pad.LeftX);
    }
}
