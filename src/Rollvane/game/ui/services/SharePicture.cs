using Rollvane.Engine.Rendering;
using Torvik.Platform;

namespace Torvik.Application.Screens;

/// <summary>
/// The picture the player can share after losing the ball: both cameras draw into the share texture,
/// with the in-race display's track number and the game's name on it for that one picture.
/// </summary>
public sealed class SharePicture
{
    readonly Controller controller;
    readonly Action prepare, render, finish;

    public SharePicture(Controller controller)
    {
        this.controller = controller;
        prepare = Prepare;
        render = Render;
        finish = Finish;
    }

    public void Take() => Media.MakeScreenshot(controller.shareRenderTexture, prepare, render, finish, 0, 0);

    void Prepare()
    {
        SetTargets(controller.shareRenderTexture);
        if (controller.screens.game is not { } game) return;
        if (game.texts.track is { } track)
        {
            track.Create(true);
            Node_Color.SetFade(track, 1);
        }
        game.texts.name?.Create(true);
    }

    void Render()
    {
        Camera(controller.cameras.main)?.Render();
        Camera(controller.cameras.ui)?.Render();
    }

    void Finish()
    {
        SetTargets(null);
        if (controller.screens.game is not { } game) return;
        game.texts.track?.Destroy(true);
        game.texts.name?.Destroy(true);
    }

    void SetTargets(RenderTarget? target)
    {
        if (Camera(controller.cameras.main) is { } main) main.TargetTexture = target;
        if (Camera(controller.cameras.ui) is { } ui) ui.TargetTexture = target;
    }

    static Camera? Camera(Node? node) => node?.GameObject.GetComponent<Camera>();
}
