/*
 * Builds the demo's interface as a tree of game objects under one canvas, adds that canvas to the
 * world and returns it. Element makes a placed, parented object, and Label adds text to one; Build
 * then gives the others their images. Positions are offsets from the parent's centre, so moving
 * the panel carries everything on it along. The values shown are fixed samples set once here.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;

namespace Rollvane.Desktop.Demo;

/// <summary>The demo scene's interface: a rounded panel with texts, a play button, a coin counter and two fills.</summary>
internal static class DemoPanel
{
    static readonly Color Ink = new(0.16f, 0.18f, 0.27f);
    static readonly Color Green = new(0.27f, 0.8f, 0.45f);
    static readonly Color Gold = new(1f, 0.78f, 0.2f);
    static readonly Color Sky = new(0.33f, 0.62f, 1f);

    public static GameObject Build(World world)
    {
        // Separate sprites, as the panel and the button are given different arguments.
        Sprite panelSprite = SpriteShapes.RoundedPanel(28);
        Sprite buttonSprite = SpriteShapes.RoundedPanel(40);

        var canvas = new GameObject("demo.canvas");
        canvas.AddComponent(new Canvas { SortOrder = 0 });

        // Centred 80 above the canvas's middle, the panel spans y from -240 to 400. The title, at
        // 220 within it, therefore sits 300 above the canvas's middle.
        GameObject panel = Element(canvas, "panel", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(600, 640));
        panel.AddComponent(new Image { Sprite = panelSprite, Color = new Color(1, 1, 1, 0.94f) });

        Label(panel, "title", "Rollvane", 72, new Vector2(0, 220), new Vector2(560, 100));
        Label(panel, "subtitle", "第 1 关 · Track 1", 40, new Vector2(0, 140), new Vector2(560, 60));

        GameObject ring = Element(panel, "timer", new Vector2(0.5f, 0.5f), new Vector2(-170, 10), new Vector2(150, 150));
        ring.AddComponent(new Image { Sprite = SpriteShapes.Ring(), Color = new Color(0.88f, 0.9f, 0.95f), RaycastTarget = false });
        // A child of the same size and shape as the grey ring, so the fill lies exactly on it and
        // the uncovered three tenths stay grey.
        GameObject ringFill = Element(ring, "timer.fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        ringFill.AddComponent(new Image
        {
            Sprite = SpriteShapes.Ring(), Color = Sky, FillMethod = ImageFillMethod.Radial360, FillOrigin = FillOrigin.Top,
            FillAmount = 0.7f, RaycastTarget = false,
        });
        Label(ring, "timer.text", "0:42", 36, Vector2.Zero, new Vector2(150, 60));

        GameObject coin = Element(panel, "coin", new Vector2(0.5f, 0.5f), new Vector2(60, 10), new Vector2(80, 80));
        coin.AddComponent(new Image { Sprite = IconSprites.Coin(), Color = Gold, RaycastTarget = false });
        GameObject count = Label(panel, "coins", "128", 56, new Vector2(190, 10), new Vector2(160, 80));
        // The box spans 110 to 270 and the coin ends at 100, so left alignment keeps the number 10
        // units from the coin however many digits it has.
        count.GetComponent<UiText>()!.Alignment = TextAlignment.MiddleLeft;

        GameObject bar = Element(panel, "progress", new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(500, 28));
        bar.AddComponent(new Image { Sprite = SpriteShapes.RoundedPanel(14), Color = new Color(0.88f, 0.9f, 0.95f), RaycastTarget = false });
        // As wide as its track, so the fill amount reads directly as progress: 0.45 of 500 is 225
        // units.
        GameObject barFill = Element(bar, "progress.fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 28));
        barFill.AddComponent(new Image
        {
            Sprite = SpriteShapes.RoundedPanel(14), Color = Green, FillMethod = ImageFillMethod.Horizontal, FillAmount = 0.45f,
            RaycastTarget = false,
        });

        GameObject button = Element(panel, "play", new Vector2(0.5f, 0.5f), new Vector2(0, -230), new Vector2(380, 120));
        button.AddComponent(new Image { Sprite = buttonSprite, Color = Green });
        GameObject icon = Element(button, "play.icon", new Vector2(0.5f, 0.5f), new Vector2(-110, 0), new Vector2(72, 72));
        // Not a raycast target, so the icon does not catch presses meant for the button beneath
        // it.
        icon.AddComponent(new Image { Sprite = IconSprites.Play(), RaycastTarget = false });
        GameObject caption = Label(button, "play.text", "PLAY", 56, new Vector2(30, 0), new Vector2(240, 80));
        // Label gives its text the dark ink colour; the caption is turned white afterwards to
        // stand out on green.
        caption.GetComponent<UiText>()!.Color = Color.White;
        // Takes the counter's text component, so the coin label has to be built before this line.
        button.AddComponent(new DemoPanelButton(count.GetComponent<UiText>()!));

        world.AddRoot(canvas);
        return canvas;
    }

    static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name);
        o.AddComponent(new RectTransform().Place(anchor, position, size));
        // The placement was given relative to the parent, so it must be kept as it is rather than
        // recomputed to hold a world position.
        o.SetParent(parent, worldPositionStays: false);
        return o;
    }

    /// <summary>
    /// The box is centred on the given position, so text that is to start at a fixed edge needs its
    /// alignment changed by the caller.
    /// </summary>
    static GameObject Label(GameObject parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        GameObject o = Element(parent, name, new Vector2(0.5f, 0.5f), position, box);
        o.AddComponent(new UiText { Text = text, FontSize = size, Color = Ink });
        return o;
    }
}
