using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Rollvane.Engine.Ui;
using Torvik;
using Torvik.Application;
using Torvik.Application.Scene;

namespace Rollvane.Tests.localization;

/// <summary>
/// A game start reduced to what the texts and the reminder need: the scene's language manager and
/// reminder on a data folder of their own, a wall clock that moves only when told, and a trace.
/// <see cref="Restart"/> starts again on the same folder, after saving as the game does when it closes.
/// </summary>
sealed class LocalizationScene : IDisposable
{
    public static readonly DateTime Start = new(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    readonly bool ownsFolder;

    public LocalizationScene(SystemLanguage system = SystemLanguage.English, string? folder = null, DateTime? now = null,
        Func<string, string?>? resources = null, Func<string, string, Task<bool>>? notificationService = null, bool sdkLog = false)
    {
        ownsFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory("rollvane-l10n-").FullName;
        Clock = new ManualWallClock(now ?? Start);
        World = new World(Clock);
        Host = HostServices.CreateHeadless(Folder);
        Host.SystemLanguage = system;
        Host.Notifications.Presenter = notificationService;
        Preferences = Preferences.LoadFromFolder(Folder);
        GameContext context = GameContext.Bind(World, Host, Preferences, new GameTrace { Line = Trace.Add });
        // The chatter's switch, as the log marker sets it in a whole game.
        SdkLog.Enabled = sdkLog;
        Root = new GameObject("Game");
        Manager = SceneLocalization.Build(context, Root);
        if (resources is not null) Manager.resources = resources;
        World.AddRoot(Root);
    }

    public string Folder { get; }
    public ManualWallClock Clock { get; }
    public World World { get; }
    public HostServices Host { get; }
    public Preferences Preferences { get; }
    public GameObject Root { get; }
    public LanguageMgr Manager { get; }
    public List<string> Trace { get; } = new();

    /// <summary>An interface text under the root, bound to the key; it starts at once unless made inactive.</summary>
    public UiText AddText(string key, bool active = true, Action<string>? template = null)
    {
        var o = new GameObject("Text " + key);
        o.SetActive(active);
        var text = o.AddComponent(new UiText { Text = "scene text" });
        SceneLocalization.Bind(o, key, template);
        o.SetParent(Root);
        return text;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(1f / 60f);
    }

    public LocalizationScene Restart(TimeSpan later, SystemLanguage? system = null)
    {
        Preferences.Save();
        return new LocalizationScene(system ?? Host.SystemLanguage, Folder, Clock.UtcNow + later, Manager.resources);
    }

    public void Dispose()
    {
        if (!ownsFolder) return;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
