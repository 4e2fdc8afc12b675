namespace Rollvane.Engine.Audio;

/// <summary>Every audio source of one world, and the switch that pauses and resumes them all.</summary>
public sealed class AudioSystem
{
}
