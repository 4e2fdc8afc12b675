using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Popups;
using Torvik.Entities;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The skin-unlock popup: a darkened window and, in the middle of the safe area, the halo, the title above
/// and a picture of a ball turning on a preview stage of its own, drawn by a camera that only the picture
/// uses, with the close button under it. The ball and its camera sit under the popup, so they exist only while it shows.
/// </summary>
public static class UnlockIndexPopupScene
{
    /// <summary>The preview stage of this popup; the skin buttons use stages from 0 up.</summary>
    public const int Stage = -1;

    /// <summary>Seconds for the preview ball to turn once.</summary>
    const double TurnTime = 4;

    static class Words
    {
        public const string Title = "NEW BALL!";
        public const string Close = "GREAT!";
    }

    static readonly Color Backdrop = CelebrationTweens.Dark.WithAlpha(0.92f);

    public static UnlockIndex Build(InterfaceKit kit)
    {
        UnlockIndex popup = kit.Popup("UnlockIndex", "unlockindex", new UnlockIndex());
        GameObject o = popup.GameObject;

        popup.background = Image(o, "Background", Fill(), null, Backdrop, catches: true).GameObject.AddComponent(new Node());
        GameObject safe = SafeArea(o);
        popup.decoration = Image(safe, "Halo", At(Centre, 0, 60, 860, 860), CelebrationArt.Shared.Rays, InterfacePalette.Gold)
            .GameObject.AddComponent(new Node());

        Image picture = Image(safe, "Ball", At(Centre, 0, 60, 470, 470), null, Color.White);
        popup.element1 = picture.GameObject.AddComponent(new Node());
        Vector3 stage = Preview.StageCenter(Stage);
        Camera camera = Preview.Attach(picture, stage);
        camera.GameObject.SetParent(o);
        popup.ball = PreviewBall(o, stage);
        popup.preview = popup.ball.GameObject.AddComponent(new Node());
        popup.turnTime = TurnTime;

        popup.texts.title1 = Text(safe, "Title", At(Centre, 0, 420, 640, 130), Words.Title, TypeScale.Title, InterfacePalette.Gold,
            autocreate: false, key: LanguageKeys.UnlockTitle);

        popup.buttons.close = kit.Button(safe, "Close", At(Centre, 0, -290, 340, 110),
            new ButtonLook(InterfacePalette.Green, Key: LanguageKeys.UnlockClose, TextSize: TypeScale.Action), new Button(), popup.OnClose);
        FirstFocus(popup, popup.buttons.close);
        return popup;
    }

    /// <summary>A smooth ball on the stage, slightly tilted so its skin shows turning, in a plain material until a skin is given.</summary>
    static MeshRenderer PreviewBall(GameObject popup, Vector3 stage)
    {
        var ball = new GameObject("PreviewBall");
        MeshRenderer renderer = ball.AddComponent(new MeshRenderer(MeshFactory.SmoothSphere(0.5f, 32, 20), new Material { Name = "unlock.ball" }));
        ball.SetParent(popup);
        Preview.Stage(ball, stage);
        ball.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        return renderer;
    }
}
