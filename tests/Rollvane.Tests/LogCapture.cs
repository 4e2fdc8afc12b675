using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Tests;

/// <summary>Tests that read the log or switch it on: they run alone, since the switch is global.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}

/// <summary>Collects this thread's log lines while alive, with the log on, then puts the log back as it was.</summary>
sealed class LogCapture : IDisposable
{
    readonly Action<string>? previousSink = Log.ThreadSink;
    readonly bool previousEnabled = Log.Enabled;

    public LogCapture()
    {
        Log.ThreadSink = Lines.Add;
        Log.Enabled = true;
    }

    public List<string> Lines { get; } = new();

    public void Dispose()
    {
        Log.ThreadSink = previousSink;
        Log.Enabled = previousEnabled;
    }
}
