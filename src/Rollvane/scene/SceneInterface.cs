using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Torvik.Application.Scene;

/// <summary>
/// The interface: a canvas with the coin counter and a status line, and the full-screen input surface
/// whose presses and drags go to the steering (and, for now, to the stand-in screens).
/// </summary>
public sealed class SceneInterface
{
    public SceneInterface(GameObject root, Controller controller)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent(new Canvas { SortOrder = 0 });
        canvasObject.SetParent(root);

        // The counter pops by scaling about its own centre, top right.
        var counter = new GameObject("CoinCounter");
        counter.AddComponent(new RectTransform().Place(new Vector2(1f, 1f), new Vector2(-120f, -70f), new Vector2(200f, 72f)));
        CoinNode = counter.AddComponent(new Node { autocreate = true });
        counter.SetParent(canvasObject, worldPositionStays: false);

        var panel = new GameObject("CoinPanel");
        panel.AddComponent(new RectTransform().Stretch());
        panel.AddComponent(new Image { Sprite = SpriteShapes.RoundedPanel(30), Color = new Color(0f, 0f, 0f, 0.28f), RaycastTarget = false });
        panel.SetParent(counter, worldPositionStays: false);

        var icon = new GameObject("CoinIcon");
        icon.AddComponent(new RectTransform().Place(new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(52f, 52f)));
        icon.AddComponent(new Image { Sprite = SpriteShapes.Coin(), Color = new Color(1f, 0.83f, 0.25f), RaycastTarget = false });
        icon.SetParent(counter, worldPositionStays: false);

        var amount = new GameObject("CoinText");
        amount.AddComponent(new RectTransform().Stretch(left: 72f, right: 14f));
        CoinText = amount.AddComponent(new UiText { Text = "0", FontSize = 44f, Alignment = TextAlignment.MiddleRight });
        amount.SetParent(counter, worldPositionStays: false);

        var status = new GameObject("Status");
        status.AddComponent(new RectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(680f, 140f)));
        // Dark on the bright sky, which the fog colour makes pale whatever the hue.
        StatusText = status.AddComponent(new UiText { FontSize = 52f, Alignment = TextAlignment.MiddleCenter, Color = new Color(0.12f, 0.12f, 0.2f, 0.8f) });
        status.AddComponent(new RaceHud { controller = controller, text = StatusText });
        status.SetParent(canvasObject, worldPositionStays: false);

        // The steering is both the input surface's listener and a node of the game.
        var input = new GameObject("Control");
        input.AddComponent(new InputSurface());
        // A finger's 60 px is a unit of steering, reached in 5 frames; the camera leans with the ball,
        // 0.4 of its x and 1.5 degrees a unit, at 2.2 above the track.
        Control = input.AddComponent(new Control
        {
            controller = controller,
            autocreate = true,
            scale = 60f,
            factor = 5f,
            cameraPositionRangeMinX = -2f,
            cameraPositionRangeMaxX = 2f,
            cameraPositionRangeMinY = 1.5f,
            cameraPositionRangeMaxY = 4f,
            cameraRotationFactor = 1.5f,
            cameraPositionFactorX = 0.4f,
            cameraPositionFactorY = 2.2f,
        });
        input.AddComponent(new ScreenStandIn { controller = controller });
        input.SetParent(root);
    }

    public Node CoinNode { get; }
    public UiText CoinText { get; }
    public UiText StatusText { get; }
    public Control Control { get; }
}
