using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rollvane.Desktop.Tests;

/// <summary>The real executable in a child process, for what only a process shows: signals, its environment, its exit.</summary>
sealed partial class DesktopProcess : IDisposable
{
    readonly Process process;
    readonly Task<string> error;
    readonly System.Text.StringBuilder output = new();
    readonly SemaphoreSlim lines = new(0);

    /// <param name="runner">A command that runs the rest as it should be run (another user's, say); null: dotnet itself.</param>
    public DesktopProcess(IEnumerable<string> args, IDictionary<string, string?>? environment = null, IReadOnlyList<string>? runner = null)
    {
        var start = new ProcessStartInfo(runner is { Count: > 0 } ? runner[0] : "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        if (runner is { Count: > 0 })
        {
            for (int i = 1; i < runner.Count; i++) start.ArgumentList.Add(runner[i]);
            start.ArgumentList.Add("dotnet");
        }
        // Another user's child runs a copy it may reach (see OtherUser.ProgramFolder).
        string folder = runner is { Count: > 0 } ? KeptFiles.OtherUser.ProgramFolder : AppContext.BaseDirectory;
        start.ArgumentList.Add(Path.Combine(folder, "Rollvane.Desktop.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (name, value) in environment)
                start.Environment[name] = value;
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
            lines.Release();
        };
        process.BeginOutputReadLine();
        error = process.StandardError.ReadToEndAsync();
    }

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>Waits until standard output holds <paramref name="text"/>; false when the process ended or time ran out first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (process.HasExited || DateTime.UtcNow > deadline) return false;
            lines.Wait(TimeSpan.FromMilliseconds(200));
        }
        return true;
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    public void Signal(int signal)
    {
        if (Kill(process.Id, signal) != 0) throw new InvalidOperationException($"kill failed: {Marshal.GetLastPInvokeError()}");
    }

    public bool HasExited => process.HasExited;

    /// <summary>Sends the signal again and again until the process has ended (by itself or by the signal).</summary>
    public void SignalUntilExit(int signal)
    {
        while (!process.HasExited)
        {
            // A process that has just gone (and not yet been waited for) takes the signal harmlessly.
            Kill(process.Id, signal);
            process.WaitForExit(1);
        }
    }

    /// <summary>Waits for the end; the exit code and standard error.</summary>
    public (int Code, string Error) WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("Rollvane.Desktop did not finish.");
        }
        process.WaitForExit();
        return (process.ExitCode, error.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
