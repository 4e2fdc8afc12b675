using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Screens;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The menu: a pale cover that fades to show the track, the game's name, the hint that a touch starts
/// the race and the keys that play it, and at the bottom (below the band where a touch starts the race) the
/// settings and skins buttons, and the version in the corner.
/// </summary>
public static class MenuScreenScene
{
    /// <summary>The game's name, the same in every language.</summary>
    static class Words
    {
        public const string Title = "ROLLVANE";
    }

    /// <summary>
    /// The settings and skins buttons' middles, in from the bottom corners: above the banner ad along the
    /// bottom edge (<c>PublisherSdkStandIn.BannerHeight</c>).
    /// </summary>
    public const float ButtonX = 100, ButtonY = 200;

    public static Menu Build(InterfaceKit kit)
    {
        Menu menu = kit.Screen("Menu", "menu", new Menu());
        GameObject o = menu.GameObject;

        // Under everything else of the menu; it lets touches through to the play area.
        GameObject cover = Image(o, "Cover", Fill(), null, InterfacePalette.Cover).GameObject;
        menu.background = cover.AddComponent(new Node());

        Label(o, "Title", At(Top, 0, -250, 660, 130), Words.Title, 104, InterfacePalette.Ink);

        GameObject hint = kit.Card(o, "Hint", At(Bottom, 0, 365, 440, 96), InterfacePalette.Paper);
        Image(hint, "Play", At(new(0f, 0.5f), 56, 0, 52, 52), kit.Art.Play, InterfacePalette.Orange);
        SceneLocalization.Bind(Label(hint, "Text", Fill(left: 96, right: 24), "", 46, InterfacePalette.Ink).GameObject, LanguageKeys.MenuStart);

        // The desktop's keys, between the hint and the buttons.
        UiText keys = Label(o, "Keys", At(Bottom, 0, 295, 660, 44), "", 28, InterfacePalette.Ink);
        SceneLocalization.Bind(keys.GameObject, LanguageKeys.MenuKeys);

        kit.IconButton(o, "Settings", At(BottomLeft, ButtonX, ButtonY, 124, 124), kit.Art.Settings, InterfacePalette.Blue, menu.OnMore);
        kit.IconButton(o, "Skins", At(BottomRight, -ButtonX, ButtonY, 124, 124), kit.Art.Skins, InterfacePalette.Pink, menu.OnSkins);

        // The release's version, small in the corner below the skins button.
        Label(o, "Version", At(BottomRight, -64, 40, 104, 34), "", 24, InterfacePalette.Ink, TextAlignment.MiddleRight)
            .GameObject.AddComponent(new ComponentVersion { parameter = "v^1", autocreate = true });
        return menu;
    }
}
