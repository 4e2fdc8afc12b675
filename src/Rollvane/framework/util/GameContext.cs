using CommonWorkFlow.SDKManager;
using GameSdk.Sdk.Services.Ads;
using Project.Ads.Modules.NotificationManager;
using Rollvane.Engine.Host;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Torvik.Application;

namespace Torvik;

/// <summary>
/// Everything one game shares that its static accessors hand out (<c>Storage</c>, <c>Times</c>,
/// <c>Settings.instance</c>, <c>AdManager.Instance</c>, <c>SDKSupervisorDemo._ins</c> and the switches): its
/// world with the wall clock, its preferences, the host services and the trace, and the per-game objects
/// that register themselves when they wake. One is current per thread, so games built side by side in
/// tests stay apart. The session binds it with <see cref="Bind"/> and lets go with <see cref="Clear"/>;
/// every test fixture binds the same way. Nothing else of the game is kept per process or per thread.
/// </summary>
public sealed class GameContext
{
    [ThreadStatic] static GameContext? current;

    GameContext(World world, HostServices? host, Preferences? preferences, GameTrace trace)
    {
        World = world;
        Host = host;
        Preferences = preferences;
        Trace = trace;
    }

    /// <summary>The context of the game running on this thread, or none.</summary>
    public static GameContext? Current => current;

    /// <summary>The current context, for what cannot work without a game.</summary>
    internal static GameContext Required => current ?? throw new InvalidOperationException("No game is bound on this thread (GameContext.Bind).");

    public World World { get; }
    /// <summary>What the device gives; none for fixtures that need none.</summary>
    public HostServices? Host { get; }
    /// <summary>The preferences file behind <c>Storage</c>; none for fixtures that keep nothing.</summary>
    public Preferences? Preferences { get; }
    public GameTrace Trace { get; }
    /// <summary>The world's wall clock, which the game's <c>Times</c> read and a test moves.</summary>
    public IWallClock Clock => World.WallClock;

    // What the game's objects and services keep per game; only their own classes touch these.
    internal Settings? settings;
    internal SDKSupervisorDemo? bridge;
    internal AdManager? ads;
    internal NotificationManager? reminder;
    internal readonly Dictionary<Type, Component> sceneSingletons = new();
    internal readonly Platform.Share.Actions shareActions = new();
    internal Texture? screenshot;
    internal bool noPictureSaid;
    internal SwitchState music, sound, vibration;
    internal bool sdkLog;

    /// <summary>
    /// Makes a new context for a game in this world the current one of this thread: the reminders' store
    /// reads the world's clock too. A game builds its scene after this, so what wakes registers here.
    /// </summary>
    public static GameContext Bind(World world, HostServices? host = null, Preferences? preferences = null, GameTrace? trace = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var context = new GameContext(world, host, preferences, trace ?? new GameTrace());
        if (host is not null) host.Notifications.Clock = world.WallClock;
        current = context;
        return context;
    }

    /// <summary>Makes this context current again, for a game stepped on a thread that ran another since.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Lets go of this context if it is the current one.</summary>
    public void Clear()
    {
        if (current == this) current = null;
    }

    /// <summary>The switch kept under the key (music, sound or vibration).</summary>
    internal ref SwitchState Switch(string key)
    {
        if (key == Vibration.Key) return ref vibration;
        if (key == Sound.Key) return ref sound;
        return ref music;
    }
}
