namespace Rollvane.Engine.Scene;

/// <summary>Plain diagnostic lines with one switch for all of them.</summary>
public static class Log
{
    static Action<string> sink = WriteToStandardError;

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

    static void WriteToStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // The terminal has gone (SIGHUP): a lost log line must not stop the save that follows.
        }
    }
}
