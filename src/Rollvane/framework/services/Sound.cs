namespace Torvik;

/// <summary>The sound-effect switch, persisted under "states.sound": the buttons and the race stay silent while it is off.</summary>
public sealed class Sound : AudioSwitch<Sound>, IAudioSwitch
{
    public static string Key => "states.sound";
}
