using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

/// <summary>
/// Binds one interface text to a key of the text table and rewrites it at every language switch. On an
/// object whose text is filled from a template (^1, ^2, …) by an <see cref="ITemplateText"/>, the key's
/// text becomes that template instead, so the placeholders keep working.
/// </summary>
public sealed class TextLanguageSet : Component
{
    /// <summary>The text component of this object, taken when the binding starts.</summary>
    public UiText? text;

    /// <summary>The key; set in the scene.</summary>
    public string curTxtKey = "";

    /// <summary>The text last written.</summary>
    public string a = "";

    /// <summary>
    /// Receives the text instead of <see cref="text"/>: a template setter that replaces the template and
    /// fills it again with the values it was last given. Left empty, the object's <see cref="ITemplateText"/> is used, if any.
    /// </summary>
    public Action<string>? template;

    LanguageMgr? manager;
    LanguageMgr.AlarmEventHandler? handler;

    // At the first activation rather than the first frame: a text shown in the middle of a frame is
    // drawn in its language at once, and a screen that fills placeholders right after showing it
    // already finds the template of the current language.
    protected override void Wake()
    {
        manager = LanguageMgr.Instance;
        handler = SetLanguage;
        // Objects live as long as the game, so the binding stays subscribed: a hidden text follows
        // switches too and comes back in the current language.
        manager.Alarm += handler;
        text = GameObject.GetComponent<UiText>();
        if (template is null && GameObject.GetComponent<ITemplateText>() is { } templated) template = templated.SetTemplate;
        SetLanguage();
    }

    public void SetLanguage()
    {
        if (manager is null) return;
        string s = manager.GetLanguage(curTxtKey);
        a = s;
        if (template is not null) template(s);
        else if (text is not null) text.Text = s;
    }

    /// <summary>Stops following the language (the text keeps what it shows).</summary>
    public void Unbind()
    {
        if (manager is not null && handler is not null) manager.Alarm -= handler;
        manager = null;
    }
}
