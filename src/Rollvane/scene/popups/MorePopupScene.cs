using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik.Application.Content;
using Torvik.Application.Popups;
using static Torvik.Application.Scene.InterfaceKit;

namespace Torvik.Application.Scene;

/// <summary>
/// The settings over a dimmed game: a card with the music, sound and vibration switches (their icons
/// show the settings), the two languages, the social pages and the leaderboards, and a close button.
/// The dim catches every touch, so nothing behind it starts the race.
/// </summary>
public static class MorePopupScene
{
    public const float CardWidth = 600, CardHeight = 860;
    /// <summary>Below the card's top edge: the switches' row and the languages' row.</summary>
    public const float SwitchesY = -225, LanguagesY = -515, SocialY = -640, LeaderboardsY = -750;
    public const float SwitchSize = 132, SwitchGap = 180;

    public static More Build(InterfaceKit kit)
    {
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
        more.other = InterfacePalette.Grey;

        Image(o, "Dim", Fill(), null, InterfacePalette.Dim, catches: true);
        GameObject card = kit.Card(o, "Card", At(Centre, 0, 0, CardWidth, CardHeight), InterfacePalette.Paper, catches: true);
        Bound(Label(card, "Title", At(Top, 0, -80, 420, 90), "", 56, InterfacePalette.Ink), LanguageKeys.SettingsTitle);
        kit.IconButton(card, "Close", At(TopRight, -20, -20, 96, 96), kit.Art.Close, InterfacePalette.Pink, more.OnClose);

        more.buttons.music = Switch(kit, card, "Music", -SwitchGap, kit.Art.MusicOn, InterfacePalette.Blue, LanguageKeys.SettingsMusic, more.OnMusic);
        more.buttons.sound = Switch(kit, card, "Sound", 0, kit.Art.SoundOn, InterfacePalette.Orange, LanguageKeys.SettingsSound, more.OnSound);
        more.buttons.vibration = Switch(kit, card, "Vibration", SwitchGap, kit.Art.VibrationOn, InterfacePalette.Purple,
            LanguageKeys.SettingsVibration, more.OnVibration);

        Bound(Label(card, "Language", At(Top, 0, LanguagesY + 92, 420, 56), "", 34, InterfacePalette.Ink), LanguageKeys.SettingsLanguage);
        more.buttons.chinese = LabelButton.Build(kit, card, "Chinese", At(Top, -135, LanguagesY, 250, 84), more.other, null,
            LanguageKeys.SettingsLanguageCn, 36, autocreate: true, out _, out Image chinese, () => more.OnLanguage(0));
        more.buttons.english = LabelButton.Build(kit, card, "English", At(Top, 135, LanguagesY, 250, 84), more.other, null,
            LanguageKeys.SettingsLanguageEn, 36, autocreate: true, out _, out Image english, () => more.OnLanguage(1));
        more.chineseFace = chinese;
        more.englishFace = english;

        LabelButton.Build(kit, card, "Facebook", At(Top, -135, SocialY, 250, 84), InterfacePalette.Blue, null,
            LanguageKeys.SettingsFacebook, 36, autocreate: true, more.OnFacebook);
        LabelButton.Build(kit, card, "Twitter", At(Top, 135, SocialY, 250, 84), InterfacePalette.Blue, null,
            LanguageKeys.SettingsTwitter, 36, autocreate: true, more.OnTwitter);
        LabelButton.Build(kit, card, "Leaderboards", At(Top, 0, LeaderboardsY, 520, 84), InterfacePalette.Green, kit.Art.Store,
            LanguageKeys.SettingsLeaderboards, 36, autocreate: true, more.OnServices);
        return more;
    }

    /// <summary>A square switch with its icon and its name under it.</summary>
    static Torvik.Application.UI.Button Switch(InterfaceKit kit, GameObject card, string name, float x, Sprite icon,
        Color face, string key, Action onClick)
    {
        var button = kit.IconButton(card, name, At(Top, x, SwitchesY, SwitchSize, SwitchSize), icon, face, onClick);
        Bound(Label(card, name + "Label", At(Top, x, SwitchesY - 112, 170, 50), "", 30, InterfacePalette.Ink), key);
        return button;
    }

    static void Bound(UiText label, string key) => SceneLocalization.Bind(label.GameObject, key);
}
