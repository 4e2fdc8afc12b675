using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Screens;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The in-race display, kept to the edges so the race shows through: the track label under the
/// name's place at the top, the place badge top left, and the progress bar along the bottom of the safe area.
/// </summary>
public static class GameScreenScene
{
    /// <summary>The game's name, the same in every language.</summary>
    static class Words
    {
        public const string Name = "ROLLVANE";
    }

    /// <summary>Width of the bar; the marker runs its length less 11 at each end.</summary>
    public const float BarWidth = 560;

    public static Game Build(InterfaceKit kit)
    {
        Game game = kit.Screen("Game", "game", new Game());
        GameObject safe = SafeArea(game.GameObject);

        // Only the share picture shows the name, where the menu shows its title.
        game.texts.name = Text(safe, "Name", At(Top, 0, -250, 660, 130), Words.Name, TypeScale.Display, InterfacePalette.Ink, autocreate: false);
        game.texts.track = kit.CardText(safe, "Track", At(Top, 0, -380, 360, 88), "", TypeScale.Label, InterfacePalette.Paper, InterfacePalette.Ink,
            key: LanguageKeys.GameTrack);

        GameObject badge = kit.Card(safe, "Position", At(TopLeft, 130, -96, 200, 112), InterfacePalette.Paper);
        game.componentPosition = badge.AddComponent(new Node());
        // The place in the player's language (第40 and 名 in Chinese); a longer number shrinks to fit.
        game.texts.positionValue = Text(badge, "Value", Fill(left: 14, right: 72), "^1", 72, InterfacePalette.Ink, TextAlignment.MiddleRight,
            key: LanguageKeys.GamePlace);
        game.texts.positionIndex = Text(badge, "Suffix", Fill(left: 130, right: 10, bottom: 46, top: 10), "^1", TypeScale.Caption,
            InterfacePalette.Orange, TextAlignment.MiddleLeft, key: LanguageKeys.GamePlaceTh);

        // Pivot at its bottom edge on the safe area's: at rest its bar rides 150 above it, clear of the
        // banner; 220 lower it is out of sight.
        GameObject bar = Element("Progress", safe, new RectTransform
        {
            AnchorMin = Bottom, AnchorMax = Bottom, Pivot = Bottom, SizeDelta = new(BarWidth + 80, 300),
        });
        game.progress = bar.AddComponent(new Node { autocreate = true });
        game.progressBackground = Image(bar, "Track", Sized(BarWidth, 34), kit.Art.Pill, InterfacePalette.Track)
            .GameObject.AddComponent(new Node { autocreate = true });
        Image fill = Image(bar, "Fill", Sized(BarWidth, 34), kit.Art.Pill, InterfacePalette.Orange);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0;
        game.progressForeground = fill.GameObject.AddComponent(new Node { autocreate = true });
        GameObject marker = Image(bar, "Marker", At(Centre, -(BarWidth - 22) / 2, 0, 44, 44), kit.Art.Circle, InterfacePalette.Paper).GameObject;
        Image(marker, "Dot", Fill(9, 9, 9, 9), kit.Art.Circle, InterfacePalette.Orange);
        game.progressElement = marker.AddComponent(new Node { autocreate = true });
        return game;
    }
}
