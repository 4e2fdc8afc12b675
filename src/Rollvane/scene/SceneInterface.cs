using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Misc.Buttons;
using Torvik.Application.UI;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The interface: one canvas with the screens' layer and the coin counter, a canvas above it for the
/// popups and one above all for toasts, the full-screen input surface whose presses and drags go to the
/// steering, and the shortcuts that turn keys, a pad's buttons and the window's focus into the interface's actions.
/// Each screen and popup is described in its own file and registered here with one line.
/// </summary>
public sealed class SceneInterface
{
    public SceneInterface(GameObject root, Controller controller, SceneSounds sounds, HostServices host)
    {
        GameObject canvas = Canvas(root, "Canvas", 0);
        GameObject screens = Element("Screens", canvas, Fill());
        GameObject popups = Canvas(root, "Popups", 10);
        // Dialogs stay alive while the game waits: the pause overlay and what it opens.
        popups.UpdatesWhilePaused = true;
        Kit = new InterfaceKit(controller, screens, popups, InterfaceArt.Shared, sounds);

        // Drawn in this order: the in-race display under the menu.
        controller.screens.game = GameScreenScene.Build(Kit);
        controller.screens.menu = MenuScreenScene.Build(Kit);
        controller.screens.finish = FinishScreenScene.Build(Kit);
        controller.screens.revive = ReviveScreenScene.Build(Kit);
        // Under the popups it opens (settings), which must draw over it.
        controller.popups.pause = PausePopupScene.Build(Kit);
        controller.popups.more = MorePopupScene.Build(Kit);
        controller.popups.currencyPresent = CurrencyPresentPopupScene.Build(Kit);
        controller.popups.currencyPromotion = CurrencyPromotionPopupScene.Build(Kit);
        controller.popups.unlockIndex = UnlockIndexPopupScene.Build(Kit);
        Present = PresentLayerScene.Build(Kit, canvas, controller.popups.currencyPresent);
        controller.screens.skins = SkinsScreenScene.Build(Kit, root);
        controller.screens.wheel = WheelScreenScene.Build(Kit);

        BuildCounter(canvas);
        // Over everything, the ad stand-in's overlays included.
        GameObject toasts = Canvas(root, "Toasts", 2000);
        // A message to the player, not part of a picture of the game.
        toasts.GetComponent<Canvas>()!.ScreenOnly = true;
        toasts.UpdatesWhilePaused = true;
        Toast = BuildToast(toasts);
        host.ToastPresenter ??= Toast.Show;
        GameTrace trace = controller.trace;
        host.ToastShown ??= key =>
        {
            if (trace.Enabled) trace.Write("toast " + key.ReplaceLineEndings(" "));
        };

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
            // Keys cross the track's width in just over a second; the stick rests below a fifth.
            keySpeed = 7f,
            stickDeadZone = 0.2f,
        });
        input.SetParent(root);

        var shortcuts = new GameObject("Shortcuts") { UpdatesWhilePaused = true };
        Shortcuts = shortcuts.AddComponent(new Shortcuts
        {
            controller = controller,
            autocreate = true,
            pause = controller.popups.pause,
            screens = screens.Transform,
            popups = popups.Transform,
        });
        shortcuts.SetParent(root);
    }

    public InterfaceKit Kit { get; }
    /// <summary>The coin counter's group, which pops, and its text.</summary>
    public Node CoinNode { get; private set; } = null!;
    public Torvik.Entities.Text Coins { get; private set; } = null!;
    public UiText CoinText { get; private set; } = null!;
    public Toast Toast { get; }
    /// <summary>The present button, over the menu and the finish screen.</summary>
    public Present Present { get; }
    public Control Control { get; }
    /// <summary>The keys, the pad's buttons and the window's focus.</summary>
    public Shortcuts Shortcuts { get; }

    static GameObject Canvas(GameObject root, string name, int order)
    {
        var o = new GameObject(name);
        o.AddComponent(new Canvas { SortOrder = order });
        o.SetParent(root);
        return o;
    }

    /// <summary>In the top right corner of the safe area; it pops by scaling about its own centre.</summary>
    void BuildCounter(GameObject canvas)
    {
        GameObject counter = Element("CoinCounter", SafeArea(canvas, "CounterArea"), At(TopRight, -124, -76, 208, 76));
        CoinNode = counter.AddComponent(new Node { autocreate = true });
        Image(counter, "Panel", Fill(), Kit.Art.Pill, InterfacePalette.Shade);
        Image(counter, "Coin", At(Left, 40, 0, 56, 56), Kit.Art.Coin, InterfacePalette.Gold);
        Coins = Text(counter, "Amount", Fill(left: 76, right: 18), "^1", TypeScale.Label, InterfacePalette.Paper, TextAlignment.MiddleRight);
        CoinText = Coins.GameObject.GetComponent<UiText>()!;
    }

    /// <summary>Low in the safe area, above what the banner and the ads cover.</summary>
    Toast BuildToast(GameObject canvas)
    {
        GameObject o = Element("Toast", SafeArea(canvas, "ToastArea"), At(Bottom, 0, 140, 640, 132));
        o.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        Image(o, "Panel", Fill(), Kit.Art.Panel, InterfacePalette.Ink with { A = 0.9f });
        GameObject label = Element("Text", o, Fill(28, 14, 28, 14));
        label.AddComponent(new UiText { FontSize = TypeScale.Caption, Color = InterfacePalette.Paper, Wrap = true, ShrinkToFit = true });
        var text = label.AddComponent(new Torvik.Entities.Text());
        text.autocreate = true;
        return o.AddComponent(new Toast { text = text });
    }
}
