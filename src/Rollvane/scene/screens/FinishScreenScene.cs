using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Screens;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The finish over the race: at the top of the safe area a card with the place and the track; at its
/// bottom, above the in-screen ad, a column of this and the next track's players, the social and settings
/// buttons, the way on (next or restart) and under it the wheel, or the skip video beside the wheel's countdown.
/// </summary>
public static class FinishScreenScene
{
    public const float MainWidth = 460, MainHeight = 120, WheelHeight = 100, IconSize = 104;

    public static Finish Build(InterfaceKit kit)
    {
        Finish finish = kit.Screen("Finish", "finish", new Finish());
        GameObject o = finish.GameObject;

        // A light veil: the race shows through, and no press behind the screen reaches the steering.
        Image(o, "Veil", Fill(), null, InterfacePalette.Dim with { A = 0.3f }, catches: true);
        GameObject safe = SafeArea(o);

        GameObject card = kit.Card(safe, "Card", At(Top, 0, -270, 560, 280), InterfacePalette.Paper);
        Label(card, "Title", At(Top, 0, -44, 480, 52), LanguageKeys.FinishPlace, TypeScale.Body, InterfacePalette.Grey);
        finish.texts.position = Text(card, "Position", At(Centre, 0, 6, 480, 130), "^1", 120, InterfacePalette.Ink);
        // The place's ordinal form in the player's language; the screen picks the key for the place.
        SceneLocalization.Bind(finish.texts.position.GameObject, LanguageKeys.PlaceTh);
        finish.texts.track = kit.CardText(card, "Track", At(Bottom, 0, 46, 260, 60), "", TypeScale.Body, InterfacePalette.Orange,
            InterfacePalette.Paper, key: LanguageKeys.FinishTrack);

        GameObject bottom = Column(safe, "Bottom", Fill(bottom: 30), 22, StackAlignment.End);

        GameObject players = Row(bottom, "Players", Across(80), 20);
        finish.texts.currentTrackPlayers = Pill(kit, players, "Players", LanguageKeys.FinishPlayers);
        finish.texts.nextTrackPlayers = Pill(kit, players, "NextPlayers", LanguageKeys.FinishNextPlayers);

        GameObject icons = Row(bottom, "Icons", Across(IconSize), 26);
        kit.Button(icons, "Share", Sized(IconSize, IconSize), new ButtonLook(InterfacePalette.Blue, kit.Art.Share), finish.OnShare);
        kit.Button(icons, "Rate", Sized(IconSize, IconSize), new ButtonLook(InterfacePalette.Gold, kit.Art.Store, Ink: InterfacePalette.Ink), finish.OnRate);
        kit.Button(icons, "MoreGames", Sized(IconSize, IconSize), new ButtonLook(InterfacePalette.Purple, kit.Art.Play), finish.OnFacebook);
        kit.Button(icons, "Settings", Sized(IconSize, IconSize), new ButtonLook(InterfacePalette.Pink, kit.Art.Settings), finish.OnMore);

        // One of the two shows: the way on after a top-three finish, else the restart.
        finish.buttons.start = kit.Button(bottom, "Start", Sized(MainWidth, MainHeight),
            new ButtonLook(InterfacePalette.Green, kit.Art.Play, LanguageKeys.FinishNext, TypeScale.Action), Hidden(), finish.OnStart);
        finish.buttons.restart = kit.Button(bottom, "Restart", Sized(MainWidth, MainHeight),
            new ButtonLook(InterfacePalette.Orange, kit.Art.Play, LanguageKeys.FinishRestart, TypeScale.Action), Hidden(), finish.OnRestart);

        // The wheel when it is ready, else the skip video and the countdown side by side.
        GameObject wheel = Row(bottom, "Wheel", Across(WheelHeight), 20);
        finish.buttons.wheel = kit.Button(wheel, "Wheel", Sized(MainWidth, WheelHeight),
            new ButtonLook(InterfacePalette.Gold, kit.Art.Wheel, LanguageKeys.FinishSpin, TypeScale.Label, InterfacePalette.Ink), Hidden(), finish.OnWheel);
        finish.buttons.video = kit.Button(wheel, "Video", Sized(300, WheelHeight),
            new ButtonLook(InterfacePalette.Purple, kit.Art.Video, LanguageKeys.FinishSkip, TypeScale.Body), Hidden(), finish.OnVideo);
        // Tapping the countdown opens the wheel too: it offers its second spin while cooling down.
        finish.buttons.wheelTime = kit.Button(wheel, "WheelTime", Sized(300, WheelHeight),
            new ButtonLook(InterfacePalette.Grey, kit.Art.Wheel, LanguageKeys.FinishWheelCountdown, TypeScale.Caption), Hidden(), finish.OnWheel);
        Torvik.Entities.Text countdown = LabelOf(finish.buttons.wheelTime);
        countdown.GameObject.GetComponent<UiText>()!.Wrap = true;
        finish.texts.wheelTimeText = countdown;
        FirstFocus(finish, finish.buttons.start, finish.buttons.restart);
        return finish;
    }

    /// <summary>A button the screen creates when it shows.</summary>
    static Torvik.Entities.Button Hidden() => new() { autocreate = false };

    /// <summary>A dark pill with a bound text kept clear of its rounded ends; a long one takes two lines.</summary>
    static Torvik.Entities.Text Pill(InterfaceKit kit, GameObject parent, string name, string key)
    {
        GameObject o = Element(name, parent, Sized(310, 80));
        Image(o, "Pill", Fill(), kit.Art.Pill, InterfacePalette.Shade);
        Torvik.Entities.Text text = Text(o, "Text", Fill(left: 20, right: 20), "", TypeScale.Caption, InterfacePalette.Paper, key: key);
        text.GameObject.GetComponent<UiText>()!.Wrap = true;
        return text;
    }
}
