using System.Numerics;
using Rollvane.Engine.Audio;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Entities;
using UiButton = Torvik.Application.UI.Button;

namespace Torvik.Application.Scene;

/// <summary>
/// What every screen and popup description builds with: the layers they go on, the art and the sounds,
/// and small builders for the recurring pieces (cards, labels, texts, icon buttons), so every layer
/// shares one look. Positions are in design units (720 × 1280) with y up, relative to the anchor.
/// Texts shrink where they would not fit their rectangle (long numbers, other languages).
/// </summary>
public sealed class InterfaceKit
{
    public InterfaceKit(Controller controller, GameObject screens, GameObject popups, InterfaceArt art, SceneSounds sounds)
    {
        Controller = controller;
        Screens = screens;
        Popups = popups;
        Art = art;
        Sounds = sounds;
    }

    public Controller Controller { get; }
    /// <summary>The layer of the screens; later ones draw over earlier ones.</summary>
    public GameObject Screens { get; }
    /// <summary>The layer of the popups, over the screens and the coin counter.</summary>
    public GameObject Popups { get; }
    public InterfaceArt Art { get; }
    public SceneSounds Sounds { get; }

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A screen over the whole window on the screens layer, hidden until shown.</summary>
    public T Screen<T>(string name, string traceName, T screen) where T : Torvik.Application.Screens.Screen
    {
        screen.controller = Controller;
        screen.traceName = traceName;
        Layer(name, Screens, screen);
        return screen;
    }

    /// <summary>A popup over the whole window on the popups layer, hidden until shown.</summary>
    public T Popup<T>(string name, string traceName, T popup) where T : Torvik.Application.Popups.Popup
    {
        popup.controller = Controller;
        popup.traceName = traceName;
        Layer(name, Popups, popup);
        return popup;
    }

    static void Layer(string name, GameObject parent, Node node)
    {
        GameObject o = Element(name, parent, Fill());
        o.AddComponent(new CanvasGroup());
        o.AddComponent(node);
    }

    /// <summary>An empty interface element.</summary>
    public static GameObject Element(string name, GameObject parent, RectTransform rect)
    {
        var o = new GameObject(name);
        o.AddComponent(rect);
        o.SetParent(parent, worldPositionStays: false);
        return o;
    }

    /// <summary>An element of a fixed size whose centre sits at the position from the anchor.</summary>
    public static RectTransform At(Vector2 anchor, float x, float y, float width, float height) =>
        new RectTransform().Place(anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>An element over its whole parent, inset by the margins.</summary>
    public static RectTransform Fill(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        new RectTransform().Stretch(left, bottom, right, top);

    /// <summary>A tinted sprite; it catches the pointer only when asked, so the steering still hears the rest.</summary>
    public static Image Image(GameObject parent, string name, RectTransform rect, Sprite? sprite, Color color, bool catches = false)
    {
        GameObject o = Element(name, parent, rect);
        return o.AddComponent(new Image { Sprite = sprite, Color = color, RaycastTarget = catches });
    }

    /// <summary>A fixed label that code never changes.</summary>
    public static UiText Label(GameObject parent, string name, RectTransform rect, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        GameObject o = Element(name, parent, rect);
        return o.AddComponent(new UiText { Text = text, FontSize = size, Color = color, Alignment = alignment, ShrinkToFit = true });
    }

    /// <summary>A label the game fills through ^1, ^2 …; created at its first frame unless told otherwise.</summary>
    public static Text Text(GameObject parent, string name, RectTransform rect, string template, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool autocreate = true)
    {
        GameObject o = Element(name, parent, rect);
        o.AddComponent(new UiText { Text = template, FontSize = size, Color = color, Alignment = alignment, ShrinkToFit = true });
        return o.AddComponent(new Text { parameter = template, autocreate = autocreate });
    }

    /// <summary>
    /// A text on a card of its own size (one object, so the two fade and go together): a group for
    /// opacity, the card, then the text drawn over it.
    /// </summary>
    public Text CardText(GameObject parent, string name, RectTransform rect, string template, float size, Color card, Color ink,
        bool autocreate = true)
    {
        GameObject o = Element(name, parent, rect);
        o.AddComponent(new CanvasGroup());
        o.AddComponent(new Image { Sprite = Art.Pill, Color = card, RaycastTarget = false });
        o.AddComponent(new UiText { Text = template, FontSize = size, Color = ink, ShrinkToFit = true });
        return o.AddComponent(new Text { parameter = template, autocreate = autocreate });
    }

    /// <summary>A rounded card with a soft shadow under it.</summary>
    public GameObject Card(GameObject parent, string name, RectTransform rect, Color color, bool catches = false)
    {
        GameObject o = Element(name, parent, rect);
        Image(o, "Shadow", Fill(bottom: -10, top: 10), Art.Panel, InterfacePalette.Shadow);
        Image(o, "Face", Fill(), Art.Panel, color, catches);
        return o;
    }

    /// <summary>
    /// A square button: a coloured rounded face with a shadow and a white icon. It dips when pressed,
    /// swells a little under the mouse and clicks through the sound switch.
    /// </summary>
    public UiButton IconButton(GameObject parent, string name, RectTransform rect, Sprite icon, Color face, params Action[] onClick)
    {
        GameObject o = Element(name, parent, rect);
        Image(o, "Shadow", Fill(bottom: -10, top: 10), Art.Panel, InterfacePalette.Shadow);
        Image(o, "Face", Fill(), Art.Panel, face, catches: true);
        GameObject iconObject = Image(o, "Icon", Fill(22, 22, 22, 22), icon, InterfacePalette.Paper).GameObject;
        Node iconNode = iconObject.AddComponent(new Node { autocreate = true });
        var button = new UiButton { autocreate = true, icon = iconNode };
        Reactions(button, Sounds.Click);
        foreach (Action action in onClick) button.pointerClick.Add(action);
        o.AddComponent(button);
        return button;
    }

    /// <summary>The press, release and hover scales every button of the game shares, and its click.</summary>
    public static void Reactions(Button button, AudioSource? click)
    {
        button.scale.onPointerDown = new ScaleParameter(0.9, 0.06);
        button.scale.onPointerUp = new ScaleParameter(1, 0.12);
        button.scale.onPointerEnter = new ScaleParameter(1.06, 0.1);
        button.scale.onPointerExit = new ScaleParameter(1, 0.1);
        button.audio.onPointerClick = click;
    }
}
