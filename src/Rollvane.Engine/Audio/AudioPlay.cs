namespace Rollvane.Engine.Audio;

/// <summary>One start of a source, as recorded for tests and headless runs: the clip, the game time, volume and pitch.</summary>
public readonly record struct AudioPlay(string Clip, string Source, double Time, float Volume, float Pitch);
