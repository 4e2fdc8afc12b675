namespace Rollvane.Engine.Scene;

/// <summary>Plain diagnostic lines with one switch for all of them.</summary>
public static class Log
{
    static Action<string> sink = line => Console.Error.WriteLine(line);

    public static bool Enabled { get; set; } = true;

    /// <summary>Where the lines go; standard error unless the host says otherwise.</summary>
    public static Action<string> Sink
    {
        get => sink;
        set => sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Write(string line)
    {
        if (Enabled) sink(line);
    }
}
