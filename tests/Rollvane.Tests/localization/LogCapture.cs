/*
 * Points the static log's thread sink at a list and switches logging on, then puts both earlier
 * values back on disposal.
 */
using Rollvane.Engine.Scene;

namespace Rollvane.Tests.localization;

/// <summary>Collects log lines while alive; use inside <see cref="LogCollection"/> only.</summary>
sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the settings from before
    /// the capture.
    /// </summary>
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
