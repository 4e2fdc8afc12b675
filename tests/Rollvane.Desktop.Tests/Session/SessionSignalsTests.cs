/*
 * Drives SessionSignals with callbacks in place of a real run. The stop callback only counts, so
 * no frame ever ends and the grace period runs out; then come the save callback, one spoken line
 * and the exit callback, which records its code instead of ending the test process. Callbacks may
 * come from other threads, so the tests wait on an event and the lines are kept under a lock.
 */
using Rollvane.Desktop.Session;
using Xunit;

namespace Rollvane.Desktop.Tests.Session;

/// <summary>What a signal does when the frame it waits for never ends: the game is stopped from outside it.</summary>
public sealed class SessionSignalsTests
{
    // Short for the test; whatever it is, the test waits for what happens, not for it.
    static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(50);
    /// <summary>
    /// Only a hanging test waits this long.
    /// </summary>
    static readonly TimeSpan Ample = TimeSpan.FromMinutes(1);

    readonly List<string> said = new();
    readonly ManualResetEventSlim exited = new();
    int stops, saves, exitCode = -1;

    void Say(string line)
    {
        lock (said) said.Add(line);
    }

    string[] Said()
    {
        lock (said) return said.ToArray();
    }

    void Exit(int code)
    {
        // Stored before the event is set, so a test that wakes from the wait sees the code.
        exitCode = code;
        exited.Set();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_frame_that_never_ends_is_left_behind_the_progress_saved_from_outside_and_the_process_ends(bool saves)
    {
        using var signals = new SessionSignals(() => stops++, () =>
        {
            Interlocked.Increment(ref this.saves);
            return saves;
        }, Exit, Grace, saveGrace: Ample, say: Say, listen: false);

        signals.Received();
        // A second signal must not stop, save or speak again; the counts below stay at 1.
        signals.Received();

        Assert.True(exited.Wait(Ample), "the process was never ended");
        Assert.Equal(1, stops);
        Assert.Equal(1, this.saves);
        // Expected in both cases, even when the save succeeded; only the spoken line tells them
        // apart.
        Assert.Equal(GameSession.SaveFailed, exitCode);
        string line = Assert.Single(Said());
        Assert.StartsWith("Session: the frame in progress did not end within", line);
        Assert.Contains(saves ? "saved the progress" : "could not be saved", line);
    }

    [Fact]
    public void A_save_that_hangs_too_does_not_keep_the_process_from_ending()
    {
        using var never = new ManualResetEventSlim();
        using var signals = new SessionSignals(() => stops++, () =>
        {
            never.Wait();
            return true;
        }, Exit, Grace, say: Say, listen: false);

        signals.Received();

        Assert.True(exited.Wait(Ample), "the process was never ended");
        Assert.Equal(GameSession.SaveFailed, exitCode);
        Assert.Contains("could not be saved", Assert.Single(Said()));
        // Releases the save callback, which is still blocked and would otherwise outlast the test.
        never.Set();
    }
}
