using System.Runtime.InteropServices;

namespace Rollvane.Engine.Tests.Storage;

/// <summary>
/// Runs file access as a user without rights over the test's files. Under root (CI containers) the
/// permission bits mean nothing, so the work runs on a thread of its own whose file-system user is
/// "nobody", which also drops root's override of those bits for that thread only.
/// </summary>
static partial class OtherUser
{
    const uint Nobody = 65534;

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUser();

    [LibraryImport("libc", EntryPoint = "setfsuid")]
    private static partial int SetFileSystemUser(uint uid);

    public static T Run<T>(Func<T> work)
    {
        if (GetEffectiveUser() != 0) return work();
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            SetFileSystemUser(Nobody);
            try { result = work(); }
            catch (Exception e) { failure = e; }
            finally { SetFileSystemUser(0); }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("The work failed as the other user.", failure);
        return result;
    }
}
