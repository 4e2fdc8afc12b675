namespace Torvik;

/// <summary>The music switch, persisted under "states.music".</summary>
public sealed class Music : AudioSwitch<Music>, IAudioSwitch
{
    public static string Key => "states.music";
}
