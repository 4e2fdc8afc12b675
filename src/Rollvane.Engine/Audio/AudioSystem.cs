namespace Rollvane.Engine.Audio;

/// <summary>
/// Every audio source of one world (each from its first activation on), the switch that pauses and
/// resumes them all, the suspension that holds what plays while the game waits, and a record of what
/// was played for tests and headless runs.
/// </summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> sources = new();
    readonly List<AudioPlay> plays = new();
    bool suspended;

    /// <summary>
    /// True holds every source playing now (the window went away, the game is paused); false lets them
    /// go on from where they were. Kept apart from <see cref="PauseAll"/>: a source the game paused
    /// meanwhile stays paused, and one it resumed meanwhile still waits for the suspension to end.
    /// Sounds started while suspended play.
    /// </summary>
    public bool Suspended
    {
        get => suspended;
        set
        {
            if (suspended == value) return;
            suspended = value;
            for (int i = 0; i < sources.Count; i++) sources[i].Hold(value);
        }
    }

    public int SourceCount => sources.Count;
    public AudioSource GetSource(int index) => sources[index];

    /// <summary>Starts, oldest first; the oldest half is dropped when <see cref="RecordLimit"/> is reached, so long runs stay bounded.</summary>
    public IReadOnlyList<AudioPlay> Plays => plays;
    public int RecordLimit { get; set; } = 1024;

    public void ClearPlays() => plays.Clear();

    /// <summary>Pauses every source that is playing.</summary>
    public void PauseAll()
    {
        for (int i = 0; i < sources.Count; i++) sources[i].Pause();
    }

    /// <summary>Resumes every paused source; stopped ones stay stopped.</summary>
    public void ResumeAll()
    {
        for (int i = 0; i < sources.Count; i++) sources[i].UnPause();
    }

    internal void Register(AudioSource source) => sources.Add(source);

    internal void Record(AudioSource source)
    {
        if (RecordLimit <= 0) return;
        if (plays.Count >= RecordLimit) plays.RemoveRange(0, Math.Max(1, plays.Count / 2));
        plays.Add(new AudioPlay(source.Clip!.Name, source.GameObject.Name, source.World.Time.Time, source.Volume, source.Pitch));
    }
}
