using System.Runtime.InteropServices;
using Rollvane.Engine.Scene;

namespace Rollvane.Desktop.Session;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP (the terminal closing) ask the run to stop after its frame, so the progress
/// is saved as when the window closes. Further signals are absorbed, also once the run has ended: nothing
/// may cut the save short or replace the exit code. A frame that never ends (a blocked call, a loop)
/// does not keep the game from stopping: after <see cref="FrameGrace"/> the progress as the game last
/// stored it is saved from outside the frame and the process exits with <see cref="GameSession.SaveFailed"/>.
/// </summary>
internal sealed class SessionSignals : IDisposable
{
    /// <summary>How long the frame in progress has to end once a signal came.</summary>
    public static readonly TimeSpan FrameGrace = TimeSpan.FromSeconds(5);

    static readonly PosixSignal[] Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    readonly Action stop;
    readonly Func<bool> saveFromOutside;
    readonly Action<int> exit;
    readonly TimeSpan grace, saveGrace;
    readonly Action<string> say;
    readonly ManualResetEventSlim ended = new();
    readonly PosixSignalRegistration[] registrations = [];
    static PosixSignalRegistration[]? lastRegistrations;
    int received;

    /// <param name="stop">Asks the run to end after its frame; called once, on the signal's thread.</param>
    /// <param name="saveFromOutside">Saves what is safe to save while a frame may still run; true when it was written.</param>
    /// <param name="exit">Ends the process with a code; the system's exit unless a test says otherwise.</param>
    /// <param name="grace">How long the frame has, and then the save; <see cref="FrameGrace"/> unless a test says otherwise.</param>
    /// <param name="saveGrace">How long the save from outside has, when not as long as the frame.</param>
    /// <param name="say">Where the line about a frame left behind goes; the log unless a test says otherwise.</param>
    /// <param name="listen">Off for tests that call <see cref="Received"/> themselves.</param>
    public SessionSignals(Action stop, Func<bool> saveFromOutside, Action<int>? exit = null, TimeSpan? grace = null,
        TimeSpan? saveGrace = null, Action<string>? say = null, bool listen = true)
    {
        this.stop = stop;
        this.saveFromOutside = saveFromOutside;
        this.exit = exit ?? Environment.Exit;
        this.grace = grace ?? FrameGrace;
        this.saveGrace = saveGrace ?? this.grace;
        this.say = say ?? Log.Write;
        if (!listen) return;
        registrations = new PosixSignalRegistration[Handled.Length];
        for (int i = 0; i < Handled.Length; i++)
            registrations[i] = PosixSignalRegistration.Create(Handled[i], context =>
            {
                context.Cancel = true;
                Received();
            });
    }

    /// <summary>What a signal does: the first asks the run to stop and starts the wait for its frame; the rest change nothing.</summary>
    public void Received()
    {
        if (Interlocked.Exchange(ref received, 1) == 1) return;
        stop();
        new Thread(WaitForFrame) { IsBackground = true, Name = "signal: waiting for the frame" }.Start();
    }

    /// <summary>The run's loop has returned: the saving that follows is the run's own.</summary>
    public void RunEnded() => ended.Set();

    void WaitForFrame()
    {
        if (ended.Wait(grace)) return;
        // The save may meet what hangs the frame: it gets as long again, then the process goes regardless.
        Task<bool> save = Task.Run(saveFromOutside);
        bool saved;
        try
        {
            saved = save.Wait(saveGrace) && save.Result;
        }
        catch (AggregateException)
        {
            saved = false;
        }
        say($"Session: the frame in progress did not end within {grace.TotalSeconds:0.#} s of the signal; "
            + (saved ? "saved the progress as the game last stored it (not the race under way) and stopped." : "the progress could not be saved; stopped."));
        // Not a clean end: what the hung frame held is lost.
        exit(GameSession.SaveFailed);
    }

    public void Dispose()
    {
        ended.Set();
        // After a signal the process is on its way out: one more must not end it before its exit code does,
        // so the handlers stay, held where no collection can take them, until the process goes.
        if (Volatile.Read(ref received) == 1)
        {
            lastRegistrations = registrations;
            return;
        }
        foreach (PosixSignalRegistration r in registrations) r.Dispose();
    }
}
