using Rollvane.Engine.Scene;

/// <summary>
/// The ad, reminder and language layers' own chatter ("ShowADS 2 Revive", "InitAds"), written only when the
/// data folder carries the log marker. Failures a player or an engineer must see (a damaged text table, an
/// unusable ad configuration, a dropped message) go to the engine's log whatever the marker says. Per thread,
/// kept with the bound game (<see cref="Torvik.GameContext"/>), so games built side by side in tests keep their own switch.
/// </summary>
public static class SdkLog
{
    public static bool Enabled
    {
        get => Torvik.GameContext.Current?.sdkLog ?? false;
        set
        {
            if (Torvik.GameContext.Current is { } context) context.sdkLog = value;
        }
    }

    public static void Write(string line)
    {
        if (Enabled) Log.Write(line);
    }
}
