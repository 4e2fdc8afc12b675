using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Screens;
using Torvik.Application.UI;
using Torvik.Entities;
using Button = Torvik.Entities.Button;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The skins screen, over the whole window, its parts in the safe area: a band at the top with the way
/// back and the title (the coin counter shows at its right), the grid of skin buttons in a window that
/// scrolls, and a band at the bottom, above the banner, with the colour pickers and a video that pays
/// coins. The bands are drawn over the window, so a row scrolled under them is covered. The skin panel and the pickers sit outside the screen and start with the game; the
/// preview balls and their cameras sit under the screen, so they exist only while it shows.
/// </summary>
public static class SkinsScreenScene
{
    public const float HeaderHeight = 200, FooterHeight = 330, Side = 40;
    public const float CellSize = 200, Gap = 20;
    /// <summary>What the coin video on this screen pays: half a skin.</summary>
    public const int VideoCoins = 100;

    static readonly Color Backdrop = new(0.88f, 0.92f, 0.98f);

    /// <summary>
    /// The ball's tints and the keys of their names, in the picker's order. Red, green and blue are the
    /// quick tints' own colours, so a quick tint is the picker's entry of that name.
    /// </summary>
    static readonly (Color Colour, string Name)[] Tints =
    [
        (Color.White, LanguageKeys.ColourWhite),
        (new Color(1f, 0f, 0f), LanguageKeys.ColourRed),
        (new Color(1f, 0.75f, 0.45f), LanguageKeys.ColourOrange),
        (new Color(1f, 0.95f, 0.5f), LanguageKeys.ColourYellow),
        (new Color(0f, 1f, 0f), LanguageKeys.ColourGreen),
        (new Color(0f, 0f, 1f), LanguageKeys.ColourBlue),
        (new Color(0.8f, 0.65f, 1f), LanguageKeys.ColourPurple),
        (new Color(1f, 0.7f, 0.88f), LanguageKeys.ColourPink),
    ];

    public static Skins Build(InterfaceKit kit, GameObject root)
    {
        Skins screen = kit.Screen("Skins", "skins", new Skins(), covers: true);
        GameObject o = screen.GameObject;
        Image(o, "Backdrop", Fill(), null, Backdrop, catches: true);
        GameObject safe = SafeArea(o);

        // The window and its grid first, so the bands draw over what scrolls out of it.
        GameObject window = Element("Grid", safe, Fill(Side, FooterHeight, Side, HeaderHeight));
        window.AddComponent(new Image { Color = Color.Clear });
        GameObject content = Element("Content", window, Band(top: true, 0));
        window.AddComponent(new ScrollGrid
        {
            content = content.GetComponent<RectTransform>()!,
            cell = new Vector2(CellSize, CellSize),
            spacing = new Vector2(Gap, Gap),
        });

        GameObject header = Element("Header", safe, Band(top: true, HeaderHeight));
        Image(header, "Face", Fill(), null, Backdrop, catches: true);
        screen.texts.title = Text(header, "Title", At(Top, 0, -100, 320, 96), "", TypeScale.Heading, InterfacePalette.Ink, key: LanguageKeys.SkinsTitle);
        screen.buttons.close = kit.Button(header, "Back", At(TopLeft, 90, -100, 110, 110), new ButtonLook(InterfacePalette.Blue, kit.Art.Back),
            screen.OnClose);

        GameObject footer = Element("Footer", safe, Band(top: false, FooterHeight));
        Image(footer, "Face", Fill(), null, Backdrop, catches: true);
        // The colour picker over the quick tints and the coin video.
        GameObject rows = Column(footer, "Rows", Fill(top: 40, bottom: 40), 40);
        GameObject pickerRow = Row(rows, "Picker", Across(96), 24);
        GameObject lowerRow = Row(rows, "Lower", Across(96), 36);
        GameObject tints = Row(lowerRow, "Tints", Sized(4 * 76 + 3 * 16, 76), 16);
        Node video = CoinVideo(kit, lowerRow);

        // The previews live under the screen, outside its layout.
        var previews = new GameObject("Previews");
        previews.SetParent(o);

        var panelObject = new GameObject("SkinPanel");
        panelObject.SetParent(root);
        ReplaceSkinPanel panel = panelObject.AddComponent(new ReplaceSkinPanel
        {
            controller = kit.Controller,
            ChangBallButtonBase = new Template("skin.button", () => SkinButton(kit, video)),
            viewport = content,
            resources = BallSkins.Load,
            folder = BallSkins.Folder,
            previews = previews,
            previewMesh = MeshFactory.SmoothSphere(0.5f, 32, 20),
            previewTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f),
            currencyPromotion = kit.Controller.popups.currencyPromotion,
        });
        screen.replaceSkinPanel = panel;

        // After the panel on the same object: it wakes after the panel has made the materials it tints.
        ChangSkin picker = panelObject.AddComponent(new ChangSkin { CharacterM = panel.ballMaterials });
        foreach ((Color colour, string name) in Tints)
        {
            picker.colors.Add(colour);
            picker.colorsText.Add(name);
        }
        ColourPicker(kit, pickerRow, picker);
        QuickTints(kit, tints, panelObject.AddComponent(new ChangSky { CharacterM = panel.ballMaterials, picker = picker }));
        return screen;
    }

    /// <summary>
    /// One skin button, children in the order the button addresses them: shadow, face, selection marker
    /// (child 2), lock with the price (child 3), then the picture of the preview ball.
    /// </summary>
    static GameObject SkinButton(InterfaceKit kit, Node video)
    {
        var o = new GameObject("SkinButton");
        o.AddComponent(new RectTransform().Place(Centre, Vector2.Zero, new Vector2(CellSize, CellSize)));
        o.AddComponent(new CanvasGroup());
        Image(o, "Shadow", Fill(bottom: -8, top: 8), kit.Art.Panel, InterfacePalette.Shadow);
        Image(o, "Face", Fill(), kit.Art.Panel, InterfacePalette.Paper, catches: true);

        GameObject marker = Element("Selected", o, Fill());
        marker.SetActive(false);
        Image(marker, "Ring", At(Centre, 0, 0, 184, 184), kit.Art.Ring, InterfacePalette.Green);
        GameObject badge = Image(marker, "Badge", At(TopRight, -26, -26, 48, 48), kit.Art.Circle, InterfacePalette.Green).GameObject;
        Image(badge, "Check", Fill(6, 6, 6, 6), kit.Art.Check, InterfacePalette.Paper);

        GameObject locked = Element("Locked", o, Fill());
        Image(locked, "Veil", Fill(), kit.Art.Panel, InterfacePalette.Shade with { A = 0.12f });
        Image(locked, "Lock", At(Centre, 0, 22, 80, 80), kit.Art.Lock, InterfacePalette.Grey);
        GameObject price = Image(locked, "Price", At(Bottom, 0, 34, 132, 48), kit.Art.Pill, InterfacePalette.Gold).GameObject;
        Image(price, "Coin", At(new Vector2(0f, 0.5f), 26, 0, 32, 32), kit.Art.Coin, InterfacePalette.Paper);
        Label(price, "Amount", Fill(left: 46, right: 12), LanguageKeys.SkinsPrice, TypeScale.Caption, InterfacePalette.Ink);

        Image picture = Image(o, "Picture", Fill(12, 12, 12, 12), null, Color.White);

        var button = new Button { autocreate = true };
        Reactions(button, kit.Sounds.Click);
        var skin = new SSkin
        {
            controller = kit.Controller,
            characterMR = kit.Controller.character.GameObject.GetComponent<MeshRenderer>(),
            picture = picture,
            unlockIndex = kit.Controller.popups.unlockIndex,
            ballButton = button,
            video = video,
        };
        button.pointerClick.Add(skin.SetSkin);
        o.AddComponent(button);
        o.AddComponent(skin);
        return o;
    }

    /// <summary>The ball's colour: back and forward arrows either side of a swatch and the colour's name.</summary>
    static void ColourPicker(InterfaceKit kit, GameObject row, ChangSkin picker)
    {
        var arrows = new ButtonLook(InterfacePalette.Blue, kit.Art.Back);
        kit.Button(row, "Previous", Sized(96, 96), arrows, picker.ChangeL);
        GameObject card = kit.Card(row, "Colour", Sized(360, 96), InterfacePalette.Paper);
        Image(card, "Edge", At(Left, 56, 0, 68, 68), kit.Art.Circle, InterfacePalette.Grey);
        picker.ballImage = Image(card, "Swatch", At(Left, 56, 0, 58, 58), kit.Art.Circle, Color.White);
        picker.colorText = Label(card, "Name", Fill(left: 100, right: 20), LanguageKeys.ColourWhite, TypeScale.Label, InterfacePalette.Ink);
        Transform next = kit.Button(row, "Next", Sized(96, 96), arrows, picker.ChangeR).icon!.Transform;
        next.LocalEulerAngles = new Vector3(0, 0, 180);
    }

    /// <summary>Four quick tints, side by side in their row.</summary>
    static void QuickTints(InterfaceKit kit, GameObject group, ChangSky sky)
    {
        (string Name, Color Colour, Action Tint)[] tints =
        [
            ("Blue", new Color(0f, 0f, 1f), sky.ChangeColorBlue),
            ("Red", new Color(1f, 0f, 0f), sky.ChangeColorRed),
            ("White", Color.White, sky.ChangeColorWhite),
            ("Green", new Color(0f, 1f, 0f), sky.ChangeColorGreen),
        ];
        for (int i = 0; i < tints.Length; i++)
        {
            GameObject o = Element(tints[i].Name, group, Sized(76, 76));
            Image(o, "Edge", Fill(), kit.Art.Circle, InterfacePalette.Paper, catches: true);
            Image(o, "Face", Fill(7, 7, 7, 7), kit.Art.Circle, tints[i].Colour);
            var button = new Button { autocreate = true };
            Reactions(button, kit.Sounds.Click);
            button.pointerClick.Add(tints[i].Tint);
            o.AddComponent(button);
        }
    }

    /// <summary>A video for coins; it swells and wags when a skin is too dear.</summary>
    static Node CoinVideo(InterfaceKit kit, GameObject row)
    {
        Button button = kit.Button(row, "CoinVideo", Sized(240, 96), new ButtonLook(InterfacePalette.Purple, kit.Art.Video),
            new Button { autocreate = true }, () => kit.Controller.counter.OnCoinVideo(VideoCoins));
        GameObject o = button.GameObject;
        // The video's icon at the left, the amount, the coin at the right.
        RectTransform icon = o.FindChild("Icon")!.GetComponent<RectTransform>()!;
        icon.Place(Left, new Vector2(46, 0), new Vector2(56, 56));
        Text amount = Text(o, "Amount", Fill(left: 84, right: 72), "+^1", TypeScale.Label, InterfacePalette.Paper, key: LanguageKeys.CurrencyAmount);
        amount.SetData(VideoCoins);
        Image(o, "Coin", At(Right, -40, 0, 44, 44), kit.Art.Coin, InterfacePalette.Gold);
        return button;
    }
}
