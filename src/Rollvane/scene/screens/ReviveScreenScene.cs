using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Screens;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The revive offer over the greyed race: the question at the top, the countdown ring with a spinning
/// star behind it, the offer's words, the green video button and a quiet decline under it, all above
/// the in-screen ad's place at the bottom.
/// </summary>
public static class ReviveScreenScene
{
    /// <summary>Centre of the ring above the screen's middle, and its size.</summary>
    public const float RingY = 150, RingSize = 300;
    /// <summary>Centres of the two buttons above the bottom edge (the in-screen ad ends at 340).</summary>
    public const float ActionY = 510, CloseY = 400;
    public const float ActionWidth = 460, ActionHeight = 120, CloseWidth = 320, CloseHeight = 72;

    public static Revive Build(InterfaceKit kit)
    {
        Revive revive = kit.Screen("Revive", "revive", new Revive());
        GameObject o = revive.GameObject;

        // Catches every press, so nothing behind the offer hears one.
        revive.background = Image(o, "Background", Fill(), null, InterfacePalette.Dim with { A = 0.45f }, catches: true)
            .GameObject.AddComponent(new Node { autocreate = true });

        UiText title = Label(o, "Title", At(Top, 0, -230, 640, 130), "", 92, InterfacePalette.Paper);
        SceneLocalization.Bind(title.GameObject, LanguageKeys.ReviveTitle);

        GameObject ring = Element("Ring", o, At(Centre, 0, RingY, RingSize, RingSize));
        revive.icon = Image(ring, "Star", At(Centre, 0, 0, RingSize * 1.55f, RingSize * 1.55f), kit.Art.Store, InterfacePalette.Paper)
            .GameObject.AddComponent(new Node());
        Image(ring, "Track", Fill(), kit.Art.Ring, InterfacePalette.Shade);
        Image countdown = Image(ring, "Countdown", Fill(), kit.Art.Ring, InterfacePalette.Orange);
        countdown.FillMethod = ImageFillMethod.Radial360;
        countdown.FillOrigin = FillOrigin.Top;
        countdown.FillClockwise = true;
        revive.icon2 = countdown.GameObject.AddComponent(new Node());
        Image(ring, "Video", At(Centre, 0, 0, 130, 130), kit.Art.Video, InterfacePalette.Paper);

        GameObject words = Element("Text", o, At(Centre, 0, -90, 600, 110));
        words.AddComponent(new UiText { FontSize = 42, Color = InterfacePalette.Paper, Wrap = true, ShrinkToFit = true });
        revive.texts.text = words.AddComponent(new Torvik.Entities.Text { autocreate = true });
        SceneLocalization.Bind(words, LanguageKeys.ReviveText);

        GameObject action = Element("Action", o, At(Bottom, 0, ActionY, ActionWidth, ActionHeight));
        revive.action = action.AddComponent(new Node { autocreate = true });
        revive.buttons.action = LabelButton.Build(kit, action, "Button", Fill(), InterfacePalette.Green, kit.Art.Video,
            LanguageKeys.ReviveAction, 52, autocreate: true, revive.OnAction);

        revive.buttons.close = LabelButton.Build(kit, o, "Close", At(Bottom, 0, CloseY, CloseWidth, CloseHeight),
            InterfacePalette.Shade, null, LanguageKeys.ReviveClose, 36, autocreate: true, revive.NoThanks);
        return revive;
    }
}
