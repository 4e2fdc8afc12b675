using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Screens;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The revive offer over the greyed race: the question at the top, the countdown ring with a slowly
/// turning halo of dots round it, the offer's words, the green video button and a quiet decline under
/// it, all above the in-screen ad's place at the bottom.
/// </summary>
public static class ReviveScreenScene
{
    /// <summary>Centre of the ring above the screen's middle, and its size.</summary>
    public const float RingY = 180, RingSize = 280;
    /// <summary>Centres of the two buttons above the bottom edge (the in-screen ad ends at 340).</summary>
    public const float ActionY = 488, CloseY = 378;
    public const float ActionWidth = 460, ActionHeight = 120, CloseWidth = 320, CloseHeight = 72;
    const int HaloDots = 12;
    const float HaloRadius = 195, DotSize = 20;

    public static Revive Build(InterfaceKit kit)
    {
        Revive revive = kit.Screen("Revive", "revive", new Revive());
        GameObject o = revive.GameObject;

        // Catches every press, so nothing behind the offer hears one.
        revive.background = Image(o, "Background", Fill(), null, InterfacePalette.Dim with { A = 0.45f }, catches: true)
            .GameObject.AddComponent(new Node { autocreate = true });

        UiText title = Label(o, "Title", At(Top, 0, -200, 640, 130), "", 92, InterfacePalette.Paper);
        SceneLocalization.Bind(title.GameObject, LanguageKeys.ReviveTitle);

        GameObject ring = Element("Ring", o, At(Centre, 0, RingY, RingSize, RingSize));
        GameObject halo = Element("Halo", ring, At(Centre, 0, 0, 2 * HaloRadius, 2 * HaloRadius));
        // One group, so the dots fade together.
        halo.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        for (int i = 0; i < HaloDots; i++)
        {
            float a = i * MathF.Tau / HaloDots;
            Image(halo, "Dot", At(Centre, HaloRadius * MathF.Cos(a), HaloRadius * MathF.Sin(a), DotSize, DotSize), kit.Art.Circle,
                InterfacePalette.Paper);
        }
        revive.icon = halo.AddComponent(new Node());
        Image(ring, "Track", Fill(), kit.Art.Ring, InterfacePalette.Shade);
        Image countdown = Image(ring, "Countdown", Fill(), kit.Art.Ring, InterfacePalette.Orange);
        countdown.FillMethod = ImageFillMethod.Radial360;
        countdown.FillOrigin = FillOrigin.Top;
        countdown.FillClockwise = true;
        revive.icon2 = countdown.GameObject.AddComponent(new Node());
        Image(ring, "Video", At(Centre, 0, 0, 120, 120), kit.Art.Video, InterfacePalette.Paper);

        GameObject words = Element("Text", o, At(Bottom, 0, 612, 640, 96));
        words.AddComponent(new UiText { FontSize = 38, Color = InterfacePalette.Paper, Wrap = true, ShrinkToFit = true });
        revive.texts.text = words.AddComponent(new Torvik.Entities.Text { autocreate = true });
        SceneLocalization.Bind(words, LanguageKeys.ReviveText);

        GameObject action = Element("Action", o, At(Bottom, 0, ActionY, ActionWidth, ActionHeight));
        revive.action = action.AddComponent(new Node { autocreate = true });
        revive.buttons.action = LabelButton.Build(kit, action, "Button", At(Centre, 0, 0, ActionWidth, ActionHeight), InterfacePalette.Green,
            kit.Art.Video, LanguageKeys.ReviveAction, 52, autocreate: true, revive.OnAction);

        revive.buttons.close = LabelButton.Build(kit, o, "Close", At(Bottom, 0, CloseY, CloseWidth, CloseHeight),
            InterfacePalette.Shade, null, LanguageKeys.ReviveClose, 36, autocreate: true, revive.NoThanks);
        return revive;
    }
}
