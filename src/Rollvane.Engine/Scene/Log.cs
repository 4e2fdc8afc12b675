namespace Rollvane.Engine.Scene;

/// <summary>
/// Plain diagnostic lines with one switch for all of them, written to standard error unless the host says
/// otherwise. A thread may also redirect just its own lines (tests capture what their game writes without
/// hearing the games that run beside them).
/// </summary>
public static class Log
{
    static Action<string> sink = WriteToStandardError;
    [ThreadStatic] static Action<string>? threadSink;

    public static bool Enabled { get; set; } = true;

    /// <summary>Where the lines go; standard error unless the host says otherwise.</summary>
    public static Action<string> Sink
    {
        get => sink;
        set => sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Where this thread's lines go instead of <see cref="Sink"/>; null: to the sink.</summary>
    public static Action<string>? ThreadSink
    {
        get => threadSink;
        set => threadSink = value;
    }

    public static void Write(string line)
    {
        if (Enabled) (threadSink ?? sink)(line);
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
