using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Torvik.Application.Misc;

/// <summary>
/// A line that names the keys to play with: the keyboard's, or a pad's buttons while a pad was the last
/// thing used. It switches the key its text is bound to, so it follows the language as well.
/// </summary>
public sealed class KeysHint : Component
{
    /// <summary>The text table's keys of the two lines.</summary>
    public string keyboard = "", pad = "";

    TextLanguageSet? text;

    // Shown already naming the right keys, then following the device.
    protected override void Activated() => Follow();

    protected override void FrameUpdate() => Follow();

    void Follow()
    {
        text ??= GameObject.GetComponent<TextLanguageSet>();
        if (text is null) return;
        string key = World.Ui.Focus.LastDevice == InputDevice.Gamepad ? pad : keyboard;
        if (text.curTxtKey == key) return;
        text.curTxtKey = key;
        text.SetLanguage();
    }
}
