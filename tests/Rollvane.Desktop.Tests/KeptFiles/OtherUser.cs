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

    /// <summary>
    /// The folder of the executable as nobody may run it: where the tests run is often a folder only its
    /// owner may enter (a clone in a private temporary folder), so under root the program is copied out
    /// once, readable by all, and removed when the tests end.
    /// </summary>
    public static string ProgramFolder => IsRoot ? program.Value : AppContext.BaseDirectory;

    static readonly Lazy<string> program = new(CopyProgram);

    static string CopyProgram()
    {
        string folder = Directory.CreateTempSubdirectory("rollvane-nobody-").FullName;
        Copy(AppContext.BaseDirectory, folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
        return folder;
    }

    static void Copy(string from, string to)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(to, (UnixFileMode)0b111_101_101);
        foreach (string file in Directory.GetFiles(from))
        {
            string copy = Path.Combine(to, Path.GetFileName(file));
            File.Copy(file, copy);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(copy, (UnixFileMode)0b111_101_101);
        }
        foreach (string sub in Directory.GetDirectories(from))
        {
            string copy = Path.Combine(to, Path.GetFileName(sub));
            Directory.CreateDirectory(copy);
            Copy(sub, copy);
        }
    }

    /// <summary>Gives the path to nobody (root only).</summary>
    public static void GiveAway(string path)
    {
        if (Chown(path, Nobody, Nobody) != 0) throw new InvalidOperationException($"chown failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Runs the work on a thread of its own whose file accesses are nobody's (this user's when not root).</summary>
    public static void Run(Action work)
    {
        // Nobody may not be able to enter the folder the tests run from: what the work needs is loaded first.
        LoadWithReferences(typeof(OtherUser).Assembly, new HashSet<string>());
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

    static void LoadWithReferences(System.Reflection.Assembly assembly, HashSet<string> seen)
    {
        foreach (System.Reflection.AssemblyName name in assembly.GetReferencedAssemblies())
            if (seen.Add(name.FullName)) LoadWithReferences(System.Reflection.Assembly.Load(name), seen);
    }
}
