using Rollvane.Engine.Rendering;
using Rollvane.Engine.Ui;
using Rollvane.Testing;
using Torvik;
using Torvik.Application;
using Torvik.Application.Popups;
using Xunit;

namespace Rollvane.Tests.ui;

/// <summary>The skin-unlock popup as the skin panel shows it: a material on the preview ball, an entrance, and only its close button closing it.</summary>
public class UnlockIndexTests : IDisposable
{
    /// <summary>The close button's middle in the headless window.</summary>
    const float CloseX = 360, CloseY = 640 - 290;

    readonly GameHarness game = new(seed: 11);
    readonly List<string> trace = new();

    public UnlockIndexTests()
    {
        game.Controller.trace.Line = trace.Add;
        Assert.True(game.RunUntil(Controller.State.MENU, 5));
        game.Step(2);
    }

    public void Dispose() => game.Dispose();

    UnlockIndex Popup => game.Controller.popups.unlockIndex!;

    [Fact]
    public void The_skin_panels_steps_show_the_ball_in_the_given_material_with_its_entrance_and_hide_requests_are_swallowed()
    {
        var red = new Material { Name = "test.red", Color = new Color(1f, 0f, 0f) };
        Popup.GameObject.SetActive(true);
        Popup.material = red;
        Popup.CustomShow();
        Assert.Same(red, Popup.ball!.Material);
        Assert.Equal("popup unlockindex show", trace[^1]);
        // The picture of the ball shows the preview camera's stage, where the ball stands.
        Camera camera = Popup.element1!.GameObject.GetComponent<Image>()!.Camera!;
        Assert.Equal(camera.CullingMask, 1 << Popup.ball.GameObject.Layer);
        Assert.True(camera.ActiveInHierarchy && Popup.ball.ActiveInHierarchy);
        Assert.Equal(0f, Node_Scale.GetScale(Popup.element1));

        game.Step(60);
        Assert.Equal(1f, Node_Scale.GetScale(Popup.element1), 1);
        Assert.Equal(1f, Node_Color.GetFade(Popup.element1), 1);
        Assert.Equal(1f, Node_Scale.GetScale(Popup.buttons.close!), 3);
        Assert.Equal(1f, Node_Color.GetFade(Popup.texts.title1!), 1);

        Popup.Hide(null);
        game.Step(60);
        Assert.True(Popup.states.create);
        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.Same(red, Popup.ball.Material); // the skin stays on the preview, not the scene's plain ball

        // Esc closes it as its own button does.
        game.PressKey(Rollvane.Engine.Input.Key.Escape);
        game.Step();
        Assert.False(Popup.states.create);
        Assert.Equal("popup unlockindex hide", trace[^1]);
    }

    [Fact]
    public void Two_unlocks_in_a_row_show_the_second_skin_and_replay_the_whole_entrance()
    {
        var first = new Material { Name = "test.first" };
        var second = new Material { Name = "test.second" };
        Popup.Unlock(first);
        game.Step(60);
        float titleY = Node_Position.GetPositionY(Popup.texts.title1!);

        game.Tap(CloseX, CloseY);
        Assert.False(Popup.states.create);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.False(Popup.ball!.ActiveInHierarchy); // the ball and its camera go with the popup
        Assert.Equal("popup unlockindex hide", trace[^1]);

        Popup.Unlock(second);
        Assert.Same(second, Popup.ball.Material);
        Assert.Equal("popup unlockindex show", trace[^1]);
        Assert.Equal(0f, Node_Scale.GetScale(Popup.element1!));
        Assert.Equal(0f, Node_Scale.GetScale(Popup.buttons.close!));
        Assert.Equal(titleY + UnlockIndex.TitleDrop, Node_Position.GetPositionY(Popup.texts.title1!), 3);
        game.Step(60);
        Assert.Equal(titleY, Node_Position.GetPositionY(Popup.texts.title1!), 0);
        Assert.Equal(1f, Node_Scale.GetScale(Popup.element1!), 1);
    }
}
