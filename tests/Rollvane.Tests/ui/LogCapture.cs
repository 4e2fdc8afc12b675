using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Tests.ui;

/// <summary>Tests that read the log, which is global: they run alone so nobody else's lines get in.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Log";
}

/// <summary>Collects log lines while alive; use inside the log collection only.</summary>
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
