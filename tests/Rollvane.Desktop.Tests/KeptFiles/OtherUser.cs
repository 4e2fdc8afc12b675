using System.Runtime.InteropServices;
using Rollvane.Engine.Storage;

namespace Rollvane.Desktop.Tests.KeptFiles;

/// <summary>
/// A user without rights over the test's files. Under root (CI containers) permission bits mean nothing,
/// so "may not read" and "may not write" are tried as "nobody": a child process through setpriv, work in
/// this process on a thread whose file-system user is nobody. Anyone else is already such a user.
/// </summary>
static partial class OtherUser
{
    public const uint Nobody = 65534;

    [LibraryImport("libc", EntryPoint = "setfsuid")]
    private static partial int SetFileSystemUser(uint uid);

    [LibraryImport("libc", EntryPoint = "chown", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Chown(string path, uint owner, uint group);

    public static bool IsRoot => UnixFile.EffectiveUser == 0;

    /// <summary>What runs a child as nobody (null when this is not root: the child runs as this user).</summary>
    public static string[]? Runner => IsRoot ? ["setpriv", $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups"] : null;

    /// <summary>Gives the path to nobody (root only).</summary>
    public static void GiveAway(string path)
    {
        if (Chown(path, Nobody, Nobody) != 0) throw new InvalidOperationException($"chown failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Runs the work on a thread of its own whose file accesses are nobody's (this user's when not root).</summary>
    public static void Run(Action work)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            if (IsRoot) SetFileSystemUser(Nobody);
            try { work(); }
            catch (Exception e) { failure = e; }
            finally { if (IsRoot) SetFileSystemUser(0); }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("The work failed as the other user: " + failure.Message, failure);
    }
}
