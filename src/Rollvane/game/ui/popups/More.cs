using Rollvane.Engine.Rendering;
using Rollvane.Engine.Ui;
using Torvik.Platform;
using UiButton = Torvik.Application.UI.Button;

namespace Torvik.Application.Popups;

/// <summary>
/// The settings: music, sound and vibration switches whose icons show the stored settings, the
/// language, the social pages and the leaderboards. It opens and closes at once, without animation.
/// </summary>
public class More : Popup
{
    public sealed class Sprites
    {
        public Sprite? soundEnable, soundDisable, musicEnable, musicDisable, vibrationEnable, vibrationDisable;
    }

    public sealed class Buttons
    {
        public UiButton? vibration;
        public UiButton? sound;
        public UiButton? music;
        /// <summary>The two language choices; the current one is marked.</summary>
        public Torvik.Entities.Button? chinese;
        public Torvik.Entities.Button? english;
    }

    public sealed class Texts { }

    public readonly Sprites sprites = new();
    public readonly Buttons buttons = new();
    public readonly Texts texts = new();
    /// <summary>The language control's entry.</summary>
    public LanguageTypeSet? language;
    /// <summary>The faces of the two language choices, and their colours when chosen and not.</summary>
    public Image? chineseFace, englishFace;
    public Color chosen, other;

    public override bool CustomShow() => false;

    public override bool CustomHide() => false;

    public override void OnShow()
    {
        base.OnShow();
        UpdateButtons();
    }

    public virtual void OnClose() => Hide(null);

    public virtual void OnFacebook() => Media.OpenFacebook();

    public virtual void OnTwitter() => Media.OpenTwitter();

    /// <summary>Inert here, as on the phone; the player is told that the desktop has none.</summary>
    public virtual void OnServices()
    {
        Services.ShowLeaderboards(null);
        Toasts.Show(LanguageKeys.ToastLeaderboards, "Leaderboards are not offered on the desktop");
    }

    public virtual void OnVibration()
    {
        Vibration.ChangeState();
        UpdateVibration();
    }

    public virtual void OnSound()
    {
        Sound.ChangeState();
        UpdateSound();
    }

    public virtual void OnMusic()
    {
        Music.ChangeState();
        UpdateMusic();
    }

    /// <summary>0 Chinese, 1 English: every bound text is rewritten at once.</summary>
    public virtual void OnLanguage(int value)
    {
        language?.TypeSet(value);
        UpdateLanguage();
    }

    public virtual void UpdateButtons()
    {
        UpdateVibration();
        UpdateSound();
        UpdateMusic();
        UpdateLanguage();
    }

    public virtual void UpdateVibration() =>
        SetIcon(buttons.vibration, Vibration.state == Vibration.State.ENABLE ? sprites.vibrationEnable : sprites.vibrationDisable);

    public virtual void UpdateSound() =>
        SetIcon(buttons.sound, Sound.state == Sound.State.ENABLE ? sprites.soundEnable : sprites.soundDisable);

    public virtual void UpdateMusic() =>
        SetIcon(buttons.music, Music.state == Music.State.ENABLE ? sprites.musicEnable : sprites.musicDisable);

    /// <summary>The current language's choice wears the chosen colour.</summary>
    public virtual void UpdateLanguage()
    {
        bool chineseChosen = LanguageMgr.Instance.currentLanguageType == lANGUAGETYPE.CN;
        if (chineseFace is not null) chineseFace.Color = chineseChosen ? chosen : other;
        if (englishFace is not null) englishFace.Color = chineseChosen ? other : chosen;
    }

    static void SetIcon(UiButton? button, Sprite? sprite)
    {
        if (button?.icon is { } icon && sprite is not null) Node_Misc.ChangeSprite(icon, sprite);
    }
}
