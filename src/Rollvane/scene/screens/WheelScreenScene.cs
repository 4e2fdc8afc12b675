using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Entities;
using Torvik.Application.Misc;
using Torvik.Application.Screens;
using Torvik.Entities;
using static Torvik.Application.Scene.InterfaceKit;
using Button = Torvik.Entities.Button;

namespace Torvik.Application.Scene;

/// <summary>
/// The prize wheel over a dimmed finish: the title drops in at the top with the close button at its
/// left, rays behind the wheel, the wheel in the middle (eight coloured segments on a turning disc, the
/// pointer hanging at the top, a hub), and under it the spin button, or while the wheel cools down the
/// countdown and the video spin. The screen's animations fix where these start and how far they move: the
/// title and the close button from the top edge, the rays and the wheel from the middle, the buttons and
/// the countdown from the bottom edge of the window (the banner lies well under where they come to rest).
/// </summary>
public static class WheelScreenScene
{
    public const float WheelSize = 500, ActionWidth = 420, ActionHeight = 100;

    /// <summary>The segments in order round the disc: their prize, coins and colour.</summary>
    static readonly (DisplayWheel.Type Type, int Coins, Color Colour)[] Segments =
    [
        (DisplayWheel.Type.CURRENCY, 100, InterfacePalette.Orange),
        (DisplayWheel.Type.BALL, 0, InterfacePalette.Blue),
        (DisplayWheel.Type.CURRENCY, 50, InterfacePalette.Green),
        (DisplayWheel.Type.NONE, 0, new Color(0.3f, 0.36f, 0.62f)),
        (DisplayWheel.Type.CURRENCY, 200, InterfacePalette.Pink),
        (DisplayWheel.Type.PLATE, 0, InterfacePalette.Purple),
        (DisplayWheel.Type.CURRENCY, 25, new Color(0.8f, 0.22f, 0.18f)),
        (DisplayWheel.Type.CURRENCY, 300, new Color(0.2f, 0.74f, 0.8f)),
    ];

    public static Wheel Build(InterfaceKit kit)
    {
        Wheel screen = kit.Screen("Wheel", "wheel", new Wheel(), covers: true);
        GameObject o = screen.GameObject;
        WheelArt art = WheelArt.Shared;

        // Opaque: nothing of the finish under it shows through.
        GameObject back = Image(o, "Background", Fill(), null, InterfacePalette.Ink, catches: true).GameObject;
        back.AddComponent(new CanvasGroup());
        screen.background = back.AddComponent(new Node());

        screen.decoration = Image(o, "Rays", At(Centre, Wheel.DecorationFrom.X, Wheel.DecorationFrom.Y, 760, 760), art.Rays,
            InterfacePalette.Gold with { A = 0.22f }).GameObject.AddComponent(new Node());

        screen.texts.title = Text(o, "Title", At(Top, Wheel.TitleFrom.X, Wheel.TitleFrom.Y, 340, 110), "", TypeScale.Heading, InterfacePalette.Gold,
            autocreate: false, key: LanguageKeys.WheelTitle);
        screen.buttons.close = kit.Button(o, "Close", At(TopLeft, Wheel.CloseFrom.X, Wheel.CloseFrom.Y, 104, 104),
            new ButtonLook(InterfacePalette.Pink, kit.Art.Close), screen.OnClose);

        screen.wheel = BuildWheel(kit, o);
        screen.wheel.audioSources.action = kit.Sounds.WheelTick;
        screen.wheel.audioSources.complete = kit.Sounds.Prize;

        screen.buttons.action1 = SpinButton(kit, o, "Spin", InterfacePalette.Green, kit.Art.Wheel, LanguageKeys.WheelSpin, screen.OnAction1);
        // Nothing is asked before the second spin itself; the scene asks for a video first.
        screen.buttons.action2 = SpinButton(kit, o, "SpinAgain", InterfacePalette.Purple, kit.Art.Video, LanguageKeys.WheelSpinAgain,
            screen.OnVideo);

        GameObject counter = Element("Countdown", o, At(Bottom, Wheel.CounterFrom.X, Wheel.CounterFrom.Y, 480, 60));
        counter.AddComponent(new CanvasGroup());
        Text countdown = kit.CardText(counter, "Text", Fill(), "", TypeScale.Caption, InterfacePalette.Shade, InterfacePalette.Paper,
            key: LanguageKeys.WheelCountdown);
        screen.counter = counter.AddComponent(new DisplayWheelCounter { controller = kit.Controller, text = countdown });
        counter.SetActive(false);

        screen.replaceSkinPanel = kit.Controller.screens.skins?.replaceSkinPanel;
        screen.currencyPromotion = kit.Controller.popups.currencyPromotion;
        FirstFocus(screen, screen.buttons.action1, screen.buttons.close);
        return screen;
    }

    /// <summary>The wheel: a rim, the eight segments and the pegs between them on the disc, the hub and the pointer.</summary>
    static DisplayWheel BuildWheel(InterfaceKit kit, GameObject screen)
    {
        GameObject o = Element("Wheel", screen, At(Centre, 0, Wheel.ReadyHeight, WheelSize, WheelSize));
        var wheel = new DisplayWheel { controller = kit.Controller };
        Image(o, "Shadow", Fill(-14, -26, -14, 2), kit.Art.Circle, InterfacePalette.Shadow);

        GameObject disc = Element("Disc", o, Fill());
        Image(disc, "Rim", Fill(-14, -14, -14, -14), kit.Art.Circle, InterfacePalette.Paper);
        for (int i = 0; i < Segments.Length; i++) wheel.elements.Add(Segment(kit, disc, i));
        for (int i = 0; i < Segments.Length; i++)
        {
            float a = (i * 45f + 22.5f) * (MathF.PI / 180f), r = WheelSize / 2 + 1;
            Image(disc, "Peg" + i, At(Centre, -MathF.Sin(a) * r, MathF.Cos(a) * r, 22, 22), kit.Art.Circle, InterfacePalette.Gold);
        }
        wheel.background = disc.AddComponent(new Node { autocreate = true });

        GameObject hub = Image(o, "Hub", At(Centre, 0, 0, 124, 124), kit.Art.Circle, InterfacePalette.Paper).GameObject;
        Image(hub, "Cap", Fill(16, 16, 16, 16), kit.Art.Circle, InterfacePalette.Gold);
        wheel.decoration2 = hub.AddComponent(new Node { autocreate = true });

        // Hangs from its round head, so its wiggle swings the tip.
        Image pointer = Image(o, "Pointer", At(Top, 0, 8, 76, 100), WheelArt.Shared.Pointer, InterfacePalette.Pink);
        pointer.GameObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.7f);
        wheel.decoration1 = pointer.GameObject.AddComponent(new Node { autocreate = true });

        o.AddComponent(wheel);
        return wheel;
    }

    /// <summary>
    /// Segment i: an eighth of a disc centred on i × 45 degrees from the top, with the look of its prize
    /// along its middle: the coins and their number, a ball, or an empty plate for no prize.
    /// </summary>
    static DisplayWheelElement Segment(InterfaceKit kit, GameObject disc, int i)
    {
        (DisplayWheel.Type type, int coins, Color colour) = Segments[i];
        GameObject o = Element("Segment" + i, disc, Fill());
        o.AddComponent(new Image
        {
            Sprite = kit.Art.Circle,
            Color = colour,
            RaycastTarget = false,
            FillMethod = ImageFillMethod.Radial360,
            FillOrigin = FillOrigin.Top,
            FillClockwise = false,
            FillAmount = 1f / Segments.Length,
        });
        o.Transform.LocalEulerAngles = new Vector3(0, 0, i * 45f - 22.5f);
        var element = new DisplayWheelElement { controller = kit.Controller, type = type, parameter = coins };

        GameObject look = Element("Look", o, Fill());
        look.Transform.LocalEulerAngles = new Vector3(0, 0, 22.5f);

        // The coin outside, the number inside, clear of the pointer hanging over the top segment.
        GameObject coinLook = Element("Coins", look, At(Centre, 0, 162, 150, 130));
        Image(coinLook, "Coin", At(Centre, 0, 30, 58, 58), kit.Art.Coin, InterfacePalette.Gold);
        // Ink on the brighter segments, white on the darker ones.
        Color ink = InterfacePalette.WordsOn(colour);
        element.text = Text(coinLook, "Amount", At(Centre, 0, -30, 120, 50), "+^1", TypeScale.Body, ink, key: LanguageKeys.CurrencyAmount);
        element.states.currency = coinLook.AddComponent(new Node());
        coinLook.SetActive(false);

        GameObject ballLook = Image(look, "Ball", At(Centre, 0, 170, 84, 84), kit.Art.Skins, InterfacePalette.Paper).GameObject;
        element.states.ball = ballLook.AddComponent(new Node());
        ballLook.SetActive(false);

        // No prize: an empty plate and the words.
        GameObject noneLook = Element("None", look, At(Centre, 0, 170, 150, 130));
        Image(noneLook, "Plate", At(Centre, 0, -24, 58, 58), kit.Art.Ring, InterfacePalette.Paper);
        UiText words = Label(noneLook, "Words", At(Centre, 0, 32, 150, 50), "", 28, InterfacePalette.Paper);
        words.ShrinkToFit = true;
        SceneLocalization.Bind(words.GameObject, LanguageKeys.WheelNone);
        element.states.none = noneLook.AddComponent(new Node());
        noneLook.SetActive(false);

        o.AddComponent(element);
        return element;
    }

    /// <summary>A wide button with an icon and a word that fades as a whole, hidden until the wheel shows it.</summary>
    static Button SpinButton(InterfaceKit kit, GameObject screen, string name, Color face, Sprite icon, string key, Action onClick)
    {
        Button button = kit.Button(screen, name, At(Bottom, Wheel.ActionFrom.X, Wheel.ActionFrom.Y, ActionWidth, ActionHeight),
            new ButtonLook(face, icon, key, TypeScale.Action), new Button { autocreate = false }, onClick);
        button.GameObject.AddComponent(new CanvasGroup());
        button.GameObject.SetActive(false);
        return button;
    }
}
