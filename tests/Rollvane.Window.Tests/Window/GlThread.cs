using System.Collections.Concurrent;

namespace Rollvane.Window.Tests.Window;

/// <summary>
/// One thread that owns the window and its OpenGL context. Test methods run on whatever thread the
/// runner picks, and a GL context only works on the thread that made it, so all drawing goes through here.
/// </summary>
public sealed class GlThread : IDisposable
{
    readonly BlockingCollection<Action> work = new();
    readonly Thread thread;

    public GlThread()
    {
        thread = new Thread(() =>
        {
            foreach (Action a in work.GetConsumingEnumerable()) a();
        }) { IsBackground = true, Name = "gl" };
        thread.Start();
    }

    public T Invoke<T>(Func<T> job)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() =>
        {
            try { done.SetResult(job()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Invoke(Action job) => Invoke(() => { job(); return 0; });

    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
        work.Dispose();
    }
}
