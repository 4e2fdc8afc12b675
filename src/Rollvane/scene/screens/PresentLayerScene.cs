using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Misc;
using Torvik.Application.Misc.Buttons;
using Torvik.Application.Popups;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The present button on a layer of its own over the screens, shown in the menu and on the finish screen
/// (while no other screen covers them): in the top left corner of the safe area, above the finish screen's
/// card and away from the coin counter, with its countdown, or its ready label, on a small tag beside it.
/// </summary>
public static class PresentLayerScene
{
    /// <summary>The button's middle from the top left corner, and its size, in design units.</summary>
    public const float X = 76, Y = -70, Size = 96;

    static class Words
    {
        public const string Countdown = "^1:^2";
        public const string Ready = "READY";
    }

    /// <summary>The tag's anchor: the middle of the button's right edge.</summary>
    static readonly System.Numerics.Vector2 Beside = new(1f, 0.5f);

    public static Present Build(InterfaceKit kit, GameObject canvas, CurrencyPresent popup)
    {
        GameObject layer = SafeArea(canvas, "PresentLayer");
        var present = kit.Button(layer, "Present", At(TopLeft, X, Y, Size, Size), new ButtonLook(InterfacePalette.Orange, kit.Art.Present),
            new Present { controller = kit.Controller, currencyPresent = popup });
        GameObject o = present.GameObject;
        o.AddComponent(new CanvasGroup());
        present.text1 = kit.CardText(o, "Countdown", At(Beside, 92, 0, 150, 52), Words.Countdown, TypeScale.Body, InterfacePalette.Ink,
            InterfacePalette.Paper, autocreate: false, key: LanguageKeys.PresentCountdown);
        present.text2 = kit.CardText(o, "Ready", At(Beside, 102, 0, 170, 52), Words.Ready, TypeScale.Body, InterfacePalette.Green,
            InterfacePalette.Paper, autocreate: false, key: LanguageKeys.PresentReady);

        layer.AddComponent(new StateLayer
        {
            controller = kit.Controller,
            node = present,
            states = StateLayer.Mask(Controller.State.MENU, Controller.State.FINISH),
            screens = kit.Screens,
        });
        return present;
    }
}
