namespace Rollvane.Engine.Scene;

/// <summary>
/// Plain diagnostic lines with one switch for all of them. A thread may redirect its own lines (tests
/// capture what their game writes without hearing the games that run beside them); the rest go to
/// standard error.
/// </summary>
public static class Log
{
    static readonly Action<string> standardError = WriteToStandardError;
    [ThreadStatic] static Action<string>? threadSink;

    public static bool Enabled { get; set; } = true;

    /// <summary>Where this thread's lines go; standard error unless it says otherwise (null restores that).</summary>
    public static Action<string> Sink
    {
        get => threadSink ?? standardError;
        set => threadSink = value;
    }

    public static void Write(string line)
    {
        if (Enabled) (threadSink ?? standardError)(line);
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
