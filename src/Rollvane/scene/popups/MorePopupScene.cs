using Rollvane.Engine.Scene;
using Torvik.Application.Content;
using Torvik.Application.Popups;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The settings popup's place until its switches land: a card with its title and a close button over
/// a dimmed game. The dim catches every touch, so nothing behind it starts the race.
/// </summary>
public static class MorePopupScene
{
    static class Words
    {
        public const string Title = "SETTINGS";
    }

    public static Popup Build(InterfaceKit kit)
    {
        Popup popup = kit.Popup("More", "more", new Popup());
        GameObject o = popup.GameObject;
        Image(o, "Dim", Fill(), null, InterfacePalette.Dim, catches: true);
        GameObject card = kit.Card(o, "Card", At(Centre, 0, 0, 580, 520), InterfacePalette.Paper, catches: true);
        Label(card, "Title", At(Top, 0, -80, 440, 90), Words.Title, 56, InterfacePalette.Ink);
        kit.IconButton(card, "Close", At(TopRight, -20, -20, 96, 96), kit.Art.Close, InterfacePalette.Pink, () => popup.Hide(null));
        return popup;
    }
}
