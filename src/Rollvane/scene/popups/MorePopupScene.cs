/*
 * Builds the settings popup once and wires it to its More object, which then runs it. Build first
 * has the kit attach More to a new layer, then gives it the icon pairs and face colours, and only
 * then lays out the card from top to bottom. Every press goes to a More handler. The switches,
 * language buttons and language faces are handed to More, while the close, social and leaderboard
 * buttons are only wired and not kept.
 */
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Popups;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The settings in the popup frame: under the title the music, sound and vibration switches (their icons
/// show the settings) with their names, the two languages, the social pages and the leaderboards, and a
/// close button in the card's corner.
/// </summary>
public static class MorePopupScene
{
    public const float CardWidth = 600, CardHeight = 860;
    const float SwitchSize = 132, RowHeight = 84, HalfWidth = 250;

    public static More Build(InterfaceKit kit)
    {
        // The kit attaches More to its layer here, so its GameObject can be used below and its
        // handlers can be given to the buttons.
        More more = kit.Popup("More", "more", new More());
        GameObject o = more.GameObject;
        more.language = o.AddComponent(new LanguageTypeSet());
        more.sprites.musicEnable = kit.Art.MusicOn;
        more.sprites.musicDisable = kit.Art.MusicOff;
        more.sprites.soundEnable = kit.Art.SoundOn;
        more.sprites.soundDisable = kit.Art.SoundOff;
        more.sprites.vibrationEnable = kit.Art.VibrationOn;
        more.sprites.vibrationDisable = kit.Art.VibrationOff;
        more.chosen = InterfacePalette.Blue;
        // Set before the language buttons are built, since both take this colour as their starting
        // face; neither looks chosen until More recolours one.
        more.other = InterfacePalette.Grey;

        PopupFrame frame = kit.Frame(o, LanguageKeys.SettingsTitle, CardWidth, CardHeight, 24);
        // Hung on the card, not the content, so it is placed from the corner: its centre is 20 in
        // and its half side 48, so it overhangs the card by 28.
        kit.Button(frame.Card, "Close", At(TopRight, -20, -20, 96, 96), new ButtonLook(InterfacePalette.Pink, kit.Art.Close), more.OnClose);
        GameObject content = frame.Content;

        GameObject switches = Row(content, "Switches", Across(SwitchSize + 60), 48);
        more.buttons.music = Switch(kit, switches, "Music", kit.Art.MusicOn, InterfacePalette.Blue, LanguageKeys.SettingsMusic, more.OnMusic);
        more.buttons.sound = Switch(kit, switches, "Sound", kit.Art.SoundOn, InterfacePalette.Orange, LanguageKeys.SettingsSound, more.OnSound);
        more.buttons.vibration = Switch(kit, switches, "Vibration", kit.Art.VibrationOn, InterfacePalette.Purple,
            LanguageKeys.SettingsVibration, more.OnVibration);

        Label(content, "Language", Across(56), LanguageKeys.SettingsLanguage, TypeScale.Body, InterfacePalette.Ink);
        GameObject languages = Row(content, "Languages", Across(RowHeight), 20);
        // The number passed names the language, 0 for Chinese and 1 for English, so it must stay
        // with its button if the two are reordered.
        more.buttons.chinese = kit.Button(languages, "Chinese", Sized(HalfWidth, RowHeight),
            new ButtonLook(more.other, Key: LanguageKeys.SettingsLanguageCn, TextSize: TypeScale.Body), () => more.OnLanguage(0));
        more.buttons.english = kit.Button(languages, "English", Sized(HalfWidth, RowHeight),
            new ButtonLook(more.other, Key: LanguageKeys.SettingsLanguageEn, TextSize: TypeScale.Body), () => more.OnLanguage(1));
        more.chineseFace = FaceOf(more.buttons.chinese);
        more.englishFace = FaceOf(more.buttons.english);

        GameObject social = Row(content, "Social", Across(RowHeight), 20);
        // One look for both pages; each with-expression copies it and sets only the key.
        var page = new ButtonLook(InterfacePalette.Blue, TextSize: TypeScale.Body);
        kit.Button(social, "Facebook", Sized(HalfWidth, RowHeight), page with { Key = LanguageKeys.SettingsFacebook }, more.OnFacebook);
        kit.Button(social, "Twitter", Sized(HalfWidth, RowHeight), page with { Key = LanguageKeys.SettingsTwitter }, more.OnTwitter);
        // As wide as the two half buttons above with their gap: 2 × 250 + 20 = 520.
        kit.Button(content, "Leaderboards", Sized(2 * HalfWidth + 20, RowHeight),
            new ButtonLook(InterfacePalette.Green, kit.Art.Store, LanguageKeys.SettingsLeaderboards, TypeScale.Body), more.OnServices);
        FirstFocus(more, more.buttons.music);
        return more;
    }

    /// <summary>A square switch with its icon and its name under it.</summary>
    static Torvik.Application.UI.Button Switch(InterfaceKit kit, GameObject row, string name, Sprite icon, Color face, string key, Action onClick)
    {
        // The height adds up exactly: 132 for the button, 8 for the gap and 52 for the name make
        // 192, the height of the switches' row, so change these together.
        GameObject column = Column(row, name + "Switch", Sized(170, SwitchSize + 60), 8);
        var button = kit.Button(column, name, Sized(SwitchSize, SwitchSize), new ButtonLook(face, icon), onClick);
        Label(column, name + "Label", Sized(170, 52), key, TypeScale.Caption, InterfacePalette.Ink);
        return button;
    }
}
