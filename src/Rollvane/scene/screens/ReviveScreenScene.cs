using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Screens;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The revive offer over the greyed race: at the top of the safe area the question and under it the
/// countdown ring with a slowly turning halo of dots round it, and at the bottom, above the in-screen ad,
/// the offer's words, the green video button and a quiet decline under it.
/// </summary>
public static class ReviveScreenScene
{
    public const float RingSize = 240;
    public const float ActionWidth = 460, ActionHeight = 120, CloseWidth = 320, CloseHeight = 72;
    const int HaloDots = 12;
    const float HaloRadius = 168, DotSize = 18;

    public static Revive Build(InterfaceKit kit)
    {
        Revive revive = kit.Screen("Revive", "revive", new Revive());
        GameObject o = revive.GameObject;

        // Catches every press, so nothing behind the offer hears one; dark enough for its white words.
        revive.background = Image(o, "Background", Fill(), null, InterfacePalette.Dim, catches: true)
            .GameObject.AddComponent(new Node { autocreate = true });
        GameObject safe = SafeArea(o);

        GameObject top = Column(safe, "Top", Fill(top: 60), 24, StackAlignment.Start);
        Label(top, "Title", Sized(640, 130), LanguageKeys.ReviveTitle, TypeScale.Title, InterfacePalette.Paper);
        GameObject ring = Element("Ring", top, Sized(2 * HaloRadius + DotSize, 2 * HaloRadius + DotSize));
        GameObject halo = Element("Halo", ring, Sized(2 * HaloRadius, 2 * HaloRadius));
        GameObject dial = Element("Dial", ring, Sized(RingSize, RingSize));
        // One group, so the dots fade together.
        halo.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        for (int i = 0; i < HaloDots; i++)
        {
            float a = i * MathF.Tau / HaloDots;
            Image(halo, "Dot", At(Centre, HaloRadius * MathF.Cos(a), HaloRadius * MathF.Sin(a), DotSize, DotSize), kit.Art.Circle,
                InterfacePalette.Paper);
        }
        revive.icon = halo.AddComponent(new Node());
        Image(dial, "Track", Fill(), kit.Art.Ring, InterfacePalette.Track);
        Image countdown = Image(dial, "Countdown", Fill(), kit.Art.Ring, InterfacePalette.Orange);
        countdown.FillMethod = ImageFillMethod.Radial360;
        countdown.FillOrigin = FillOrigin.Top;
        countdown.FillClockwise = true;
        revive.icon2 = countdown.GameObject.AddComponent(new Node());
        Image(dial, "Video", Sized(110, 110), kit.Art.Video, InterfacePalette.Paper);

        GameObject bottom = Column(safe, "Bottom", Fill(bottom: 38), 18, StackAlignment.End);
        revive.texts.text = Text(bottom, "Text", Sized(640, 100), "", TypeScale.Body, InterfacePalette.Paper, key: LanguageKeys.ReviveText);
        revive.texts.text.GameObject.GetComponent<UiText>()!.Wrap = true;

        GameObject action = Element("Action", bottom, Sized(ActionWidth, ActionHeight));
        revive.action = action.AddComponent(new Node { autocreate = true });
        revive.buttons.action = kit.Button(action, "Button", Sized(ActionWidth, ActionHeight),
            new ButtonLook(InterfacePalette.Green, kit.Art.Video, LanguageKeys.ReviveAction, TypeScale.Action), new Torvik.Entities.Button { autocreate = true },
            revive.OnAction);

        revive.buttons.close = kit.Button(bottom, "Close", Sized(CloseWidth, CloseHeight),
            new ButtonLook(InterfacePalette.Shade, Key: LanguageKeys.ReviveClose, TextSize: TypeScale.Body), new Torvik.Entities.Button { autocreate = true },
            revive.NoThanks);
        FirstFocus(revive, revive.buttons.action);
        return revive;
    }
}
