using Rollvane.Engine.Backends.Null;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;

namespace Rollvane.Desktop;

/// <summary>
/// --headless: the scene on a virtual clock, as fast as it goes, for --frames frames or until Ctrl+C.
/// The preferences are loaded at the start and saved at the end, as a windowed run does.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(DesktopOptions options)
    {
        if (options.Seed is int seed) GameRandom.Seed(seed);
        HostServices host = DesktopHost.Create(options);
        Preferences preferences = Preferences.LoadFromFolder(host.DataFolder);

        var world = new World();
        PublisherSdk.PublisherSdkStandIn.Install(world, host, options);
        if (options.Demo) BuildDemo(world);
        else GameSession.Build(world, host, preferences, options, Console.Out);
        var runner = new HeadlessRunner(world);

        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // Finish the frame and save instead of dying mid-write.
            e.Cancel = true;
            runner.RequestStop();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            if (options.Frames is long frames) runner.Run(frames);
            else runner.RunUntilStopped();
            // Still inside the handler's reach: a second Ctrl+C must not cut the save short.
            bool saved = preferences.Save();
            Console.Out.Flush();
            return saved ? 0 : 1;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    static void BuildDemo(World world)
    {
        DemoScene.Build(world);
        DemoPanel.Build(world);
    }
}
