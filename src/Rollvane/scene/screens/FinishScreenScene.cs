using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Screens;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The finish over the race: a card with the place and the track at the top, this and the next track's
/// players, the social and settings buttons, then the way on (next or restart) and under it the wheel,
/// or the skip video beside the wheel's countdown, all above the in-screen ad's place at the bottom.
/// </summary>
public static class FinishScreenScene
{
    /// <summary>Centres above the bottom edge: the way on, the wheel's row and the round buttons' row.</summary>
    public const float MainY = 550, WheelY = 420, IconsY = 680, PlayersY = 800;
    public const float MainWidth = 460, MainHeight = 120, WheelHeight = 100, IconSize = 104;

    public static Finish Build(InterfaceKit kit)
    {
        Finish finish = kit.Screen("Finish", "finish", new Finish());
        GameObject o = finish.GameObject;

        // A light veil: the race shows through, and no press behind the screen reaches the steering.
        Image(o, "Veil", Fill(), null, InterfacePalette.Dim with { A = 0.3f }, catches: true);

        GameObject card = kit.Card(o, "Card", At(Top, 0, -270, 560, 280), InterfacePalette.Paper);
        UiText yourPlace = Label(card, "Title", At(Top, 0, -44, 480, 52), "", 34, InterfacePalette.Grey);
        SceneLocalization.Bind(yourPlace.GameObject, LanguageKeys.FinishPlace);
        finish.texts.position = Text(card, "Position", At(Centre, 0, 6, 480, 130), "^1", 120, InterfacePalette.Ink);
        // The place's ordinal form in the player's language; the screen picks the key for the place.
        SceneLocalization.Bind(finish.texts.position.GameObject, LanguageKeys.PlaceTh);
        finish.texts.track = kit.CardText(card, "Track", At(Bottom, 0, 46, 260, 60), "", 34, InterfacePalette.Orange, InterfacePalette.Paper);
        SceneLocalization.Bind(finish.texts.track.GameObject, LanguageKeys.FinishTrack);

        finish.texts.currentTrackPlayers = Pill(kit, o, "Players", At(Bottom, -165, PlayersY, 310, 76), LanguageKeys.FinishPlayers);
        finish.texts.nextTrackPlayers = Pill(kit, o, "NextPlayers", At(Bottom, 165, PlayersY, 310, 76), LanguageKeys.FinishNextPlayers);

        kit.IconButton(o, "Share", At(Bottom, -195, IconsY, IconSize, IconSize), kit.Art.Share, InterfacePalette.Blue, finish.OnShare);
        kit.IconButton(o, "Rate", At(Bottom, -65, IconsY, IconSize, IconSize), kit.Art.Store, InterfacePalette.Gold, finish.OnRate);
        kit.IconButton(o, "MoreGames", At(Bottom, 65, IconsY, IconSize, IconSize), kit.Art.Play, InterfacePalette.Purple, finish.OnFacebook);
        kit.IconButton(o, "Settings", At(Bottom, 195, IconsY, IconSize, IconSize), kit.Art.Settings, InterfacePalette.Pink, finish.OnMore);

        RectTransform main() => At(Bottom, 0, MainY, MainWidth, MainHeight);
        finish.buttons.start = LabelButton.Build(kit, o, "Start", main(), InterfacePalette.Green, kit.Art.Play,
            LanguageKeys.FinishNext, 52, autocreate: false, finish.OnStart);
        finish.buttons.restart = LabelButton.Build(kit, o, "Restart", main(), InterfacePalette.Orange, kit.Art.Play,
            LanguageKeys.FinishRestart, 52, autocreate: false, finish.OnRestart);

        finish.buttons.wheel = LabelButton.Build(kit, o, "Wheel", At(Bottom, 0, WheelY, MainWidth, WheelHeight), InterfacePalette.Gold,
            kit.Art.Wheel, LanguageKeys.FinishSpin, 44, autocreate: false, finish.OnWheel);
        finish.buttons.video = LabelButton.Build(kit, o, "Video", At(Bottom, -160, WheelY, 300, WheelHeight), InterfacePalette.Purple,
            kit.Art.Video, LanguageKeys.FinishSkip, 36, autocreate: false, finish.OnVideo);
        // Tapping the countdown opens the wheel too: it offers its second spin while cooling down.
        finish.buttons.wheelTime = LabelButton.Build(kit, o, "WheelTime", At(Bottom, 160, WheelY, 300, WheelHeight), InterfacePalette.Grey,
            kit.Art.Wheel, LanguageKeys.FinishWheelCountdown, 30, autocreate: false, out Torvik.Entities.Text countdown, out _, finish.OnWheel);
        countdown.GameObject.GetComponent<UiText>()!.Wrap = true;
        finish.texts.wheelTimeText = countdown;
        return finish;
    }

    /// <summary>A dark pill with a bound text kept clear of its rounded ends.</summary>
    static Torvik.Entities.Text Pill(InterfaceKit kit, GameObject parent, string name, RectTransform rect, string key)
    {
        GameObject o = Element(name, parent, rect);
        Image(o, "Pill", Fill(), kit.Art.Pill, InterfacePalette.Shade);
        Torvik.Entities.Text text = Text(o, "Text", Fill(left: 20, right: 20), "", 30, InterfacePalette.Paper);
        SceneLocalization.Bind(text.GameObject, key);
        return text;
    }
}
