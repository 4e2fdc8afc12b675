using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;
using Rollvane.Engine.Storage;
using Xunit;

namespace Rollvane.Engine.Tests.Storage;

/// <summary>
/// A file another program holds (Windows refuses it with a sharing or lock violation): it may be sound, so
/// it is neither set aside nor ever written over this run, as a file that may not be read.
/// </summary>
[Collection(LogCollection.Name)]
[SupportedOSPlatform("linux")]
public class LockedFileTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_another_program_holds_is_left_as_it_is_and_progress_is_not_written_over_it(bool atOpen)
    {
        string path = folder.File(Preferences.FileName);
        File.WriteAllText(path, "{\"counter.values.currency\": 900}");
        var store = new FileStore(folder.Path, fileSystem: new Held(path, atOpen));

        Preferences prefs = Preferences.Load(store);
        prefs.SetInt("counter.values.currency", 5);

        Assert.True(prefs.IsReadOnly);
        Assert.False(prefs.Save());
        Assert.Equal("{\"counter.values.currency\": 900}", File.ReadAllText(path));
        Assert.Equal(new[] { Preferences.FileName }, folder.Names());
        string line = Assert.Single(log.Lines);
        Assert.Equal($"Preferences: {path} {(atOpen ? "cannot be opened" : "could not be read")} (it is in use); {Preferences.Words.NotKept}.", line);
    }

    /// <summary>The managed calls, with one file held by another program: refused at its opening, or at its first read.</summary>
    sealed class Held(string path, bool atOpen) : IFileSystem
    {
        readonly IFileSystem files = FileSystems.Managed;

        public SafeFileHandle? OpenForReading(string p, out int error)
        {
            if (p != path) return files.OpenForReading(p, out error);
            error = FileError.EBusy;
            if (atOpen) return null;
            // A handle whose reads fail: one open for writing only.
            error = 0;
            return File.OpenHandle(p, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        }

        public int ErrorOf(Exception e) => FileError.EBusy;

        public FileStatus Status(string p, bool followLinks, out int error) => files.Status(p, followLinks, out error);
        public FileStatus Status(SafeFileHandle handle) => files.Status(handle);
        public bool CanWrite(string p) => files.CanWrite(p);
        public SafeFileHandle? CreateNew(string p, uint mode, out int error) => files.CreateNew(p, mode, out error);
        public int SetMode(SafeFileHandle handle, uint mode) => files.SetMode(handle, mode);
        public int SetOwner(SafeFileHandle handle, uint owner, uint group) => files.SetOwner(handle, owner, group);
        public uint EffectiveUser => files.EffectiveUser;
        public uint EffectiveGroup => files.EffectiveGroup;
        public int Rename(string from, string to) => files.Rename(from, to);
        public int RenameWithoutReplacing(string from, string to) => files.RenameWithoutReplacing(from, to);
        public int Unlink(string p) => files.Unlink(p);
        public int MakeFolders(string p, uint mode) => files.MakeFolders(p, mode);
        public void SyncFolder(string p) => files.SyncFolder(p);
    }
}
