using System.Runtime.InteropServices;

namespace Rollvane.Desktop.Session;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP (the terminal closing) ask the run to stop after its frame, so the progress
/// is saved as when the window closes. Further signals are absorbed: nothing may cut the save short.
/// </summary>
internal sealed class SessionSignals : IDisposable
{
    static readonly PosixSignal[] Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    readonly PosixSignalRegistration[] registrations = new PosixSignalRegistration[Handled.Length];

    public SessionSignals(Action stop)
    {
        for (int i = 0; i < Handled.Length; i++)
            registrations[i] = PosixSignalRegistration.Create(Handled[i], context =>
            {
                context.Cancel = true;
                stop();
            });
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in registrations) r.Dispose();
    }
}
