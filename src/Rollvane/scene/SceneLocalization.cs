using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Reminder = Project.Ads.Modules.NotificationManager.NotificationManager;

namespace Torvik.Application.Scene;

/// <summary>
/// The language manager with its text table, and the daily reminder. Built first under the root, so the
/// manager has its table before any bound text wakes.
/// </summary>
public static class SceneLocalization
{
    public static LanguageMgr Build(GameContext context, GameObject root)
    {
        HostServices host = context.Host ?? throw new ArgumentException("The texts need the host's services.", nameof(context));
        var languages = new GameObject(nameof(LanguageMgr));
        LanguageMgr manager = languages.AddComponent(new LanguageMgr
        {
            host = host,
            resources = LanguageResources.Load,
            trace = context.Trace,
        });
        languages.SetParent(root);

        var reminder = new GameObject(Reminder.ObjectName);
        reminder.AddComponent(new Reminder { host = host });
        reminder.SetParent(root);
        return manager;
    }

    /// <summary>
    /// Binds the text on this object to a key. Where a template text (<see cref="ITemplateText"/>) fills the
    /// object, the key's text becomes its template and the placeholders stay; <paramref name="template"/>
    /// sends the text to another setter instead.
    /// </summary>
    public static TextLanguageSet Bind(GameObject textObject, string key, Action<string>? template = null) =>
        textObject.AddComponent(new TextLanguageSet { curTxtKey = key, template = template });
}
