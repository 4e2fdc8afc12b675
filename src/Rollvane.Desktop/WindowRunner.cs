using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Torvik.Application.Scene;

namespace Rollvane.Desktop;

/// <summary>Runs the game (or the demo scene) in a native window.</summary>
internal static class WindowRunner
{
    public const int NoDisplay = 2;

    public static int Run(DesktopOptions options)
    {
        // Checked before anything native: without a display the window library kills the process.
        if (!X11Display.IsAvailable())
        {
            Console.Error.WriteLine("Rollvane needs a graphical display and none could be opened (is DISPLAY set?); use --headless to run without a window.");
            return NoDisplay;
        }
        if (options.Seed is int seed) GameRandom.Seed(seed);
        HostServices host = DesktopHost.Create(options);
        Preferences preferences = Preferences.LoadFromFolder(host.DataFolder);

        var world = new World();
        PublisherSdk.PublisherSdkStandIn.Install(world, host, options);
        GameSceneParts? game = null;
        if (options.Demo)
        {
            DemoScene.Build(world);
            DemoPanel.Build(world);
        }
        else game = GameSession.Build(world, host, preferences, options, Console.Out);

        var window = new RaylibWindow(world);
        host.SaveScreenshot = window.Renderer.SaveScreenshot;
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Finish the frame and save instead of dying mid-write.
            e.Cancel = true;
            window.RequestStop();
        };
        Console.CancelKeyPress += onCancel;
        int code;
        try
        {
            code = window.Run(options.Frames, options.Screenshot);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
        // Closing the window keeps the coins of a race in progress too.
        game?.Controller.counter.Save();
        bool saved = preferences.Save();
        return code != 0 ? code : saved ? 0 : 1;
    }
}
