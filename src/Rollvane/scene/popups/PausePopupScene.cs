using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Popups;
using static Torvik.Application.Scene.InterfaceKit;
using UiButton = Torvik.Application.UI.Button;

namespace Torvik.Application.Scene;

/// <summary>
/// The pause overlay: over a dimmed race, a card with its title, three wide buttons (resume, settings,
/// back to the menu) and the keys that resume. The dim catches every touch, so nothing behind it steers.
/// </summary>
public static class PausePopupScene
{
    public static Pause Build(InterfaceKit kit)
    {
        Pause pause = kit.Popup("Pause", "pause", new Pause());
        GameObject o = pause.GameObject;
        Image(o, "Dim", Fill(), null, InterfacePalette.Dim, catches: true);
        GameObject card = kit.Card(o, "Card", At(Centre, 0, 0, 560, 640), InterfacePalette.Paper, catches: true);
        Bound(Label(card, "Title", At(Top, 0, -84, 440, 90), "", 60, InterfacePalette.Ink), LanguageKeys.PauseTitle);

        pause.buttons.resume = WideButton(kit, card, "Resume", At(Centre, 0, 110, 440, 112), kit.Art.Play, InterfacePalette.Green,
            LanguageKeys.PauseResume, pause.OnResume);
        pause.buttons.settings = WideButton(kit, card, "Settings", At(Centre, 0, -26, 440, 112), kit.Art.Settings, InterfacePalette.Blue,
            LanguageKeys.PauseSettings, pause.OnSettings);
        pause.buttons.quit = WideButton(kit, card, "Quit", At(Centre, 0, -162, 440, 112), kit.Art.Back, InterfacePalette.Orange,
            LanguageKeys.PauseQuit, pause.OnQuit);

        Bound(Label(card, "Keys", At(Bottom, 0, 52, 480, 44), "", 28, InterfacePalette.Grey), LanguageKeys.PauseKeys);
        return pause;
    }

    static void Bound(UiText text, string key) => SceneLocalization.Bind(text.GameObject, key);

    /// <summary>The kit's icon button stretched into a bar: the icon at its left, its words beside it.</summary>
    static UiButton WideButton(InterfaceKit kit, GameObject parent, string name, RectTransform rect, Sprite icon, Color face, string words,
        Action onClick)
    {
        GameObject o = Element(name, parent, rect);
        Image(o, "Shadow", Fill(bottom: -10, top: 10), kit.Art.Panel, InterfacePalette.Shadow);
        Image(o, "Face", Fill(), kit.Art.Panel, face, catches: true);
        GameObject iconObject = Image(o, "Icon", At(new(0f, 0.5f), 62, 0, 64, 64), icon, InterfacePalette.Paper).GameObject;
        Node iconNode = iconObject.AddComponent(new Node { autocreate = true });
        Bound(Label(o, "Text", Fill(left: 112, right: 28), "", 42, InterfacePalette.Paper, TextAlignment.MiddleLeft), words);
        var button = new UiButton { autocreate = true, icon = iconNode };
        Reactions(button, kit.Sounds.Click);
        button.pointerClick.Add(onClick);
        o.AddComponent(button);
        return button;
    }
}
