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
/// and the pieces of the game's one look (cards, labels, texts, buttons from a <see cref="ButtonLook"/>,
/// the popup frame). A builder says where a piece sits by its anchor in its parent, in a stack after the
/// pieces before it, or in the safe area (the window without what the banner and the ads cover); numbers
/// stay for sizes, gaps and the places the game's animations start from. Units are design units (720 ×
/// 1280) with y up; texts take their sizes from the <see cref="TypeScale"/> and shrink where they would not
/// fit their rectangle (long numbers, other languages), never below its floor.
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
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// A screen over the whole window on the screens layer, hidden until shown. A screen that
    /// <paramref name="covers"/> the ones under it keeps the keys' focus to itself, as a popup does; the
    /// others share it with what shows beside them (the present).
    /// </summary>
    public T Screen<T>(string name, string traceName, T screen, bool covers = false) where T : Torvik.Application.Screens.Screen
    {
        screen.controller = Controller;
        screen.traceName = traceName;
        Layer(name, Screens, screen, covers);
        return screen;
    }

    /// <summary>A popup over the whole window on the popups layer, hidden until shown; the keys' focus stays in it while it shows.</summary>
    public T Popup<T>(string name, string traceName, T popup) where T : Torvik.Application.Popups.Popup
    {
        popup.controller = Controller;
        popup.traceName = traceName;
        Layer(name, Popups, popup, modal: true);
        return popup;
    }

    static void Layer(string name, GameObject parent, Node node, bool modal)
    {
        GameObject o = Element(name, parent, Fill());
        o.AddComponent(new CanvasGroup());
        o.AddComponent(new FocusScope { Modal = modal });
        o.AddComponent(node);
    }

    /// <summary>
    /// The controls the keys' focus starts on when the screen or popup shows, best first: the first of them
    /// that shows and can be used takes it.
    /// </summary>
    public static void FirstFocus(Node layer, params Rollvane.Engine.Scene.Component?[] controls) => FocusOf(layer).Prefer(controls);

    /// <summary>The keys' part of a screen or popup made by <see cref="Screen{T}"/> or <see cref="Popup{T}"/>.</summary>
    public static FocusScope FocusOf(Node layer) =>
        layer.GameObject.GetComponent<FocusScope>() ?? throw new ArgumentException(layer.GameObject.Name + " is not a screen or popup of the kit.");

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

    /// <summary>An element of a fixed size in the middle of its place: a stack's cell, or its parent.</summary>
    public static RectTransform Sized(float width, float height) => At(Centre, 0, 0, width, height);

    /// <summary>An element over its whole parent, inset by the margins.</summary>
    public static RectTransform Fill(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        new RectTransform().Stretch(left, bottom, right, top);

    /// <summary>A band over the whole width of its parent, <paramref name="height"/> high, along its top or bottom edge.</summary>
    public static RectTransform Band(bool top, float height) => new()
    {
        AnchorMin = new Vector2(0f, top ? 1f : 0f),
        AnchorMax = new Vector2(1f, top ? 1f : 0f),
        Pivot = new Vector2(0.5f, top ? 1f : 0f),
        SizeDelta = new Vector2(0f, height),
    };

    /// <summary>A strip across its place (a stack's cell), <paramref name="height"/> high, <paramref name="margin"/> in from both sides.</summary>
    public static RectTransform Across(float height, float margin = 0) => new()
    {
        AnchorMin = new Vector2(0f, 0.5f),
        AnchorMax = new Vector2(1f, 0.5f),
        SizeDelta = new Vector2(-2 * margin, height),
    };

    /// <summary>The window without what the banner and the ads cover, for the pieces that must stay clear of them.</summary>
    public static GameObject SafeArea(GameObject parent, string name = "Safe")
    {
        var rect = new RectTransform { InSafeArea = true }.Stretch();
        return Element(name, parent, rect);
    }

    /// <summary>A column: its children one under the other from the top, <paramref name="spacing"/> apart.</summary>
    public static GameObject Column(GameObject parent, string name, RectTransform rect, float spacing,
        StackAlignment alignment = StackAlignment.Center)
    {
        GameObject o = Element(name, parent, rect);
        o.AddComponent(new Stack { Axis = StackAxis.Vertical, Spacing = spacing, Alignment = alignment });
        return o;
    }

    /// <summary>A row: its children side by side from the left, <paramref name="spacing"/> apart.</summary>
    public static GameObject Row(GameObject parent, string name, RectTransform rect, float spacing,
        StackAlignment alignment = StackAlignment.Center)
    {
        GameObject o = Element(name, parent, rect);
        o.AddComponent(new Stack { Axis = StackAxis.Horizontal, Spacing = spacing, Alignment = alignment });
        return o;
    }

    /// <summary>A tinted sprite; it catches the pointer only when asked, so the steering still hears the rest.</summary>
    public static Image Image(GameObject parent, string name, RectTransform rect, Sprite? sprite, Color color, bool catches = false)
    {
        GameObject o = Element(name, parent, rect);
        return o.AddComponent(new Image { Sprite = sprite, Color = color, RaycastTarget = catches });
    }

    /// <summary>A label that code never changes, in the player's language: the text of the key.</summary>
    public static UiText Label(GameObject parent, string name, RectTransform rect, string key, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool wrap = false)
    {
        UiText text = Words(parent, name, rect, "", size, color, alignment);
        text.Wrap = wrap;
        SceneLocalization.Bind(text.GameObject, key);
        return text;
    }

    /// <summary>Fixed words the same in every language (the game's name).</summary>
    public static UiText Words(GameObject parent, string name, RectTransform rect, string words, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        GameObject o = Element(name, parent, rect);
        return o.AddComponent(new UiText { Text = words, FontSize = size, Color = color, Alignment = alignment, ShrinkToFit = true });
    }

    /// <summary>
    /// A label the game fills through ^1, ^2 …, from the key's text in the player's language when a key is
    /// given; created at its first frame unless told otherwise.
    /// </summary>
    public static Text Text(GameObject parent, string name, RectTransform rect, string template, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool autocreate = true, string? key = null)
    {
        GameObject o = Element(name, parent, rect);
        o.AddComponent(new UiText { Text = template, FontSize = size, Color = color, Alignment = alignment, ShrinkToFit = true });
        Text text = o.AddComponent(new Text { parameter = template, autocreate = autocreate });
        if (key is not null) SceneLocalization.Bind(o, key);
        return text;
    }

    /// <summary>
    /// A text on a card of its own size (one object, so the two fade and go together): a group for
    /// opacity, the card, then the text drawn over it.
    /// </summary>
    public Text CardText(GameObject parent, string name, RectTransform rect, string template, float size, Color card, Color ink,
        bool autocreate = true, string? key = null)
    {
        GameObject o = Element(name, parent, rect);
        o.AddComponent(new CanvasGroup());
        o.AddComponent(new Image { Sprite = Art.Pill, Color = card, RaycastTarget = false });
        o.AddComponent(new UiText { Text = template, FontSize = size, Color = ink, ShrinkToFit = true });
        Text text = o.AddComponent(new Text { parameter = template, autocreate = autocreate });
        if (key is not null) SceneLocalization.Bind(o, key);
        return text;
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
    /// The game's one button: a coloured rounded face with a shadow, the look's icon and words, the given
    /// button behaviour on it. It dips when pressed, swells a little under the mouse and clicks through the
    /// sound switch. The words are a text the screen may fill (<see cref="LabelOf"/>); the face may be
    /// recoloured (<see cref="FaceOf"/>).
    /// </summary>
    public T Button<T>(GameObject parent, string name, RectTransform rect, in ButtonLook look, T button, params Action[] onClick)
        where T : Button
    {
        GameObject o = Element(name, parent, rect);
        Image(o, "Shadow", Fill(bottom: -8, top: 8), Art.Panel, InterfacePalette.Shadow);
        Image(o, "Face", Fill(), Art.Panel, look.Face, catches: true);
        Color ink = look.Ink ?? InterfacePalette.Paper;
        float height = rect.SizeDelta.Y;
        float left = 24;
        if (look.Icon is { } icon)
        {
            RectTransform place;
            if (look.Key is null) place = Fill(height * 0.18f, height * 0.18f, height * 0.18f, height * 0.18f);
            else
            {
                float side = height * 0.56f;
                place = At(Left, 24 + side / 2, 0, side, side);
                left = 36 + side;
            }
            GameObject iconObject = Image(o, "Icon", place, icon, ink).GameObject;
            Node iconNode = iconObject.AddComponent(new Node { autocreate = true });
            if (button is UiButton withIcon) withIcon.icon = iconNode;
        }
        if (look.Key is { } key) Text(o, "Label", Fill(left: left, right: 24), "", look.TextSize, ink, key: key);
        Reactions(button, Sounds.Click);
        foreach (Action action in onClick) button.pointerClick.Add(action);
        o.AddComponent(button);
        return button;
    }

    /// <summary>The game's one button with the plain button behaviour (see <see cref="Button{T}"/>).</summary>
    public UiButton Button(GameObject parent, string name, RectTransform rect, in ButtonLook look, params Action[] onClick) =>
        Button(parent, name, rect, look, new UiButton { autocreate = true }, onClick);

    /// <summary>The words of a button made by <see cref="Button{T}"/>.</summary>
    public static Text LabelOf(Rollvane.Engine.Scene.Component button) =>
        button.GameObject.FindChild("Label")?.GetComponent<Text>() ?? throw new ArgumentException(button.GameObject.Name + " has no words.");

    /// <summary>The face of a button made by <see cref="Button{T}"/>.</summary>
    public static Image FaceOf(Rollvane.Engine.Scene.Component button) =>
        button.GameObject.FindChild("Face")?.GetComponent<Image>() ?? throw new ArgumentException(button.GameObject.Name + " has no face.");

    /// <summary>
    /// A popup's frame: a dim over the whole window that catches every touch, and in the middle of the safe
    /// area a card of that size with the key's title at its top and, under the title, a column for the
    /// popup's controls.
    /// </summary>
    public PopupFrame Frame(GameObject popup, string titleKey, float width, float height, float spacing)
    {
        Image(popup, "Dim", Fill(), null, InterfacePalette.Dim, catches: true);
        GameObject card = Card(SafeArea(popup), "Card", Sized(width, height), InterfacePalette.Paper, catches: true);
        Label(card, "Title", At(Top, 0, -72, width - 200, 90), titleKey, TypeScale.Heading, InterfacePalette.Ink);
        GameObject content = Column(card, "Content", Fill(40, 40, 40, 140), spacing, StackAlignment.Start);
        return new PopupFrame(card, content);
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
