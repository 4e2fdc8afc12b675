/*
 * Exercises ButtonClick through simulated pointer input: the press that shrinks an object, the
 * click list, and the breathing that swings its scale. Each test adds the component to an element
 * in its own UiWorld, presses or lets time run there, then reads LocalScale and the click count.
 */
using Rollvane.Engine.Scene;
using Torvik.Entities;
using Xunit;

namespace Rollvane.Tests.ui;

public class ButtonClickTests : IDisposable
{
    readonly UiWorld ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_release_elsewhere_restores_the_resting_scale_without_a_click()
    {
        GameObject o = ui.Element("panel.button", 200, 200);
        // Set before the component is added, because oldScale must already hold 1.2 with no frame
        // run in between.
        o.Transform.LocalScale = new System.Numerics.Vector3(1.2f);
        var control = o.AddComponent(new ButtonClick());
        int clicks = 0;
        control.onClick.Add(() => clicks++);
        Assert.Equal(1.2f, control.oldScale.X);

        ui.Press(200, 200);
        ui.Frame(2);
        // The pressed scale is 0.9 outright, not 0.9 of the resting 1.2, which would be 1.08.
        Assert.Equal(0.9f, o.Transform.LocalScale.X, 3);
        ui.Move(600, 900);
        ui.Release(600, 900);
        ui.Frame();
        Assert.Equal(0, clicks);
        Assert.Equal(1.2f, o.Transform.LocalScale.X, 3);

        ui.Tap(200, 200);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_ends_the_breathing()
    {
        GameObject o = ui.Element("breathing", 200, 200);
        var control = o.AddComponent(new ButtonClick { breath = true });
        int clicks = 0;
        control.onClick.Add(() => clicks++);
        ui.Frame(30);
        Assert.True(control.IsBreathing);
        ui.Tap(200, 200);
        Assert.Equal(1, clicks);
        Assert.False(control.IsBreathing);
        Assert.Equal(1f, o.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_breath_swings_from_0_7_to_1_3_in_1_8_seconds_and_rests_before_growing_again()
    {
        GameObject o = ui.Element("breathing", 200, 200);
        var control = o.AddComponent(new ButtonClick { breath = true });
        ui.Seconds(0.9 + 1.8); // up from 1 to the top, then down to the bottom
        Assert.InRange(o.Transform.LocalScale.X, 0.69f, 0.72f);
        ui.Seconds(0.8); // resting
        Assert.InRange(o.Transform.LocalScale.X, 0.69f, 0.72f);
        // This makes 1.4 s since the bottom, so the rest is over and growth is visible.
        ui.Seconds(0.6);
        Assert.True(o.Transform.LocalScale.X > 0.75f);
    }
}
