using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Misc;
using Torvik.Application.Screens;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The menu: a pale cover that fades to show the track, the game's name at the top and, at the bottom of
/// the safe area, the hint that a touch starts the race (for the keys, the control that starts it), the
/// keys that play it and the settings and skins buttons in the two corners under them, the release's
/// version small between them.
/// </summary>
public static class MenuScreenScene
{
    /// <summary>The game's name, the same in every language.</summary>
    static class Words
    {
        public const string Title = "ROLLVANE";
    }

    const float ButtonSize = 124;

    public static Menu Build(InterfaceKit kit)
    {
        Menu menu = kit.Screen("Menu", "menu", new Menu());
        GameObject o = menu.GameObject;

        // Under everything else of the menu; it lets touches through to the play area.
        GameObject cover = Image(o, "Cover", Fill(), null, InterfacePalette.Cover).GameObject;
        menu.background = cover.AddComponent(new Node());

        GameObject safe = SafeArea(o);
        InterfaceKit.Words(safe, "Title", At(Top, 0, -250, 660, 130), Words.Title, TypeScale.Display, InterfacePalette.Ink);

        GameObject bottom = Column(safe, "Bottom", Fill(bottom: 28), 12, StackAlignment.End);
        GameObject hint = kit.Card(bottom, "Hint", Sized(460, 96), InterfacePalette.Paper);
        Image(hint, "Play", At(Left, 56, 0, 52, 52), kit.Art.Play, InterfacePalette.Orange);
        Label(hint, "Text", Fill(left: 96, right: 24), LanguageKeys.MenuStart, TypeScale.Label, InterfacePalette.Ink);
        // For the keys and a pad only: touches go through it to the play area, which starts the race.
        var start = new Torvik.Entities.Button { autocreate = true };
        Reactions(start, kit.Sounds.Click);
        start.pointerClick.Add(menu.OnPlay);
        hint.AddComponent(start);
        // The desktop's keys, between the hint and the buttons.
        Label(bottom, "Keys", Sized(660, 56), LanguageKeys.MenuKeys, TypeScale.Caption, InterfacePalette.Ink)
            .GameObject.AddComponent(new KeysHint { keyboard = LanguageKeys.MenuKeys, pad = LanguageKeys.MenuKeysPad });

        GameObject corners = Element("Buttons", bottom, Across(ButtonSize, 38));
        kit.Button(corners, "Settings", At(Left, ButtonSize / 2, 0, ButtonSize, ButtonSize), new ButtonLook(InterfacePalette.Blue, kit.Art.Settings),
            menu.OnMore);
        kit.Button(corners, "Skins", At(Right, -ButtonSize / 2, 0, ButtonSize, ButtonSize), new ButtonLook(InterfacePalette.Pink, kit.Art.Skins),
            menu.OnSkins);

        // The release's version, small and out of the way.
        InterfaceKit.Words(corners, "Version", At(Bottom, 0, 24, 160, 40), "", TypeScale.Caption, InterfacePalette.Ink)
            .GameObject.AddComponent(new ComponentVersion { parameter = "v^1", autocreate = true });
        FirstFocus(menu, start);
        return menu;
    }
}
