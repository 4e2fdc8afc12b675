using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Torvik.Application.Scene;

namespace Rollvane.Desktop;

/// <summary>The game scene in a world, with the pilot and the trace the options ask for.</summary>
internal static class GameSession
{
    public static GameSceneParts Build(World world, HostServices host, Preferences preferences, DesktopOptions options, TextWriter output)
    {
        GameSceneParts parts = GameScene.Build(world, host, preferences);
        var results = new RaceResults(parts.Controller);
        if (options.Trace) _ = new TracePrinter(results, parts.Controller.trace, output);
        if (options.Autoplay) parts.Root.AddComponent(new Autopilot { controller = parts.Controller });
        return parts;
    }
}
