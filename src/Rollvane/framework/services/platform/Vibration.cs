namespace Torvik.Platform;

/// <summary>The device's motor. The host records every request; a desktop has no motor and does nothing more.</summary>
public static class Vibration
{
    public static void Vibrate(Torvik.Vibration.Style style) => Settings.instance?.host?.Vibrate((int)style);

    public static bool Support() => false;
}
