using Rollvane.Engine.Scene;

namespace Rollvane.Tests.ads;

/// <summary>Collects the log's lines while alive, then puts the log back as it was.</summary>
sealed class LogLines : IDisposable
{
    readonly Action<string>? previousSink = Log.ThreadSink;
    readonly bool previousEnabled = Log.Enabled;

    public LogLines() => Log.ThreadSink = Lines.Add;

    public List<string> Lines { get; } = new();

    public void Dispose()
    {
        Log.ThreadSink = previousSink;
        Log.Enabled = previousEnabled;
    }
}
