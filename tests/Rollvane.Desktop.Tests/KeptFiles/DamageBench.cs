using System.Diagnostics;
using System.Text;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Storage;
using Xunit;

namespace Rollvane.Desktop.Tests.KeptFiles;

/// <summary>
/// A data folder with one kept file damaged in one way, beside a folder "outside" that stands for the rest
/// of the player's machine (a text file of theirs, a device node or FIFO, a folder that is not there); and
/// what was there before the game ran, to hold the game to the rules afterwards.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
sealed class DamageBench : IDisposable
{
    public const uint SetUpMode = 0x1A0; // rw-r----- : neither the game's new-file mode nor the usual one
    const long HugeSize = 8L << 30;

    readonly string root;
    readonly Dictionary<string, Entry> outsideBefore;
    readonly Entry before;

    public DamageBench(KeptFileKind kind, Damage damage)
    {
        Kind = kind;
        Damage = damage;
        root = Directory.CreateTempSubdirectory("rollvane-kept-").FullName;
        Data = Path.Combine(root, "data");
        Outside = Path.Combine(root, "outside");
        Home = Path.Combine(root, "home");
        try
        {
            // Reachable by the other user the unreadable and read-only rows run as.
            File.SetUnixFileMode(root, (UnixFileMode)0x1ED);
            Directory.CreateDirectory(Data);
            Directory.CreateDirectory(Outside);
            Directory.CreateDirectory(Home);
            File.WriteAllText(UsersFile, "my own notes, not the game's\n");
            if (OtherUser.IsRoot)
            {
                Mknod(Device, "c", "1", "9");
                OtherUser.GiveAway(Home);
            }
            else Mkfifo(Device);

            SetUpDamage();
            before = Entry.Of(FilePath, readBytes: damage != Damage.Huge);
            outsideBefore = Snapshot(Outside);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public KeptFileKind Kind { get; }
    public Damage Damage { get; }
    public string Data { get; }
    public string Outside { get; }

    /// <summary>A home folder the other user may write (caches and the like).</summary>
    public string Home { get; }

    public string Name => Kind switch
    {
        KeptFileKind.Preferences => "prefs.json",
        KeptFileKind.Notifications => "notifications.json",
        KeptFileKind.Window => "window.json",
        KeptFileKind.Screenshot => "shot.png",
        _ => "share.picture.png",
    };

    public string FilePath => Path.Combine(Data, Name);
    string UsersFile => Path.Combine(Outside, "notes.txt");
    string Device => Path.Combine(Outside, "device");

    /// <summary>Whether the game runs as another user (the unreadable and read-only rows, under root).</summary>
    public bool AsOtherUser => OtherUser.IsRoot && Damage is Damage.Unreadable or Damage.ReadOnlyFolder;

    /// <summary>What the file holds when it is sound.</summary>
    public byte[] Sound => Kind switch
    {
        KeptFileKind.Preferences => Encoding.UTF8.GetBytes("{\"counter.values.currency\": 3, \"LanguageDropdownValue\": 1}"),
        KeptFileKind.Notifications => Encoding.UTF8.GetBytes("{ \"channels\": [], \"pending\": [], \"nextId\": 1 }"),
        KeptFileKind.Window => Encoding.UTF8.GetBytes("{\"x\": 10, \"y\": 20, \"width\": 540, \"height\": 960, \"fullscreen\": false}"),
        _ => Png(),
    };

    /// <summary>Well-formed, but not this file's.</summary>
    byte[] WrongShape => Kind switch
    {
        KeptFileKind.Preferences => Encoding.UTF8.GetBytes("[\"counter.values.currency\", 3]"),
        KeptFileKind.Notifications => Encoding.UTF8.GetBytes("{ \"channels\": {\"id\": \"default_channel\"}, \"pending\": [], \"nextId\": 1 }"),
        KeptFileKind.Window => Encoding.UTF8.GetBytes("{\"x\": \"left\", \"y\": 20, \"width\": 540, \"height\": 960, \"fullscreen\": false}"),
        // The start of a JPEG.
        _ => [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, 0x4A, 0x46, 0x49, 0x46, 0x00, 0x01, 0x01, 0x00, 0x00, 0x01, 0x00, 0x01, 0x00, 0x00],
    };

    static byte[] Png()
    {
        string temp = Path.Combine(Path.GetTempPath(), $"rollvane-sound-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        try
        {
            Assert.True(PngFile.Save(Texture.Generate("sound", 5, 3, (u, v) => new Color(u, v, 0.5f, 1f)), temp));
            return File.ReadAllBytes(temp);
        }
        finally
        {
            File.Delete(temp);
        }
    }

    public void Write(byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);
        File.SetUnixFileMode(FilePath, (UnixFileMode)SetUpMode);
    }

    /// <summary>Lays the damage at the file's place.</summary>
    public void SetUpDamage()
    {
        switch (Damage)
        {
            case Damage.Sound:
                Write(Sound);
                // A file the player keeps for another user: a save must not take it over.
                if (OtherUser.IsRoot) OtherUser.GiveAway(FilePath);
                break;
            case Damage.Empty: Write([]); break;
            case Damage.Truncated: Write(Sound[..(Sound.Length / 2)]); break;
            case Damage.NulBytes: Write(new byte[4096]); break;
            case Damage.WrongShape: Write(WrongShape); break;
            case Damage.Huge:
                using (var huge = new FileStream(FilePath, FileMode.CreateNew))
                    huge.SetLength(HugeSize);
                File.SetUnixFileMode(FilePath, (UnixFileMode)SetUpMode);
                break;
            case Damage.Folder:
                Directory.CreateDirectory(FilePath);
                File.WriteAllText(Path.Combine(FilePath, "inside.txt"), "kept");
                break;
            case Damage.Fifo: Mkfifo(FilePath); break;
            case Damage.DeviceLink: File.CreateSymbolicLink(FilePath, Device); break;
            case Damage.DanglingLink: File.CreateSymbolicLink(FilePath, Path.Combine(Outside, "not-there", Name)); break;
            case Damage.Loop: File.CreateSymbolicLink(FilePath, FilePath); break;
            case Damage.LinkToUsersFile: File.CreateSymbolicLink(FilePath, UsersFile); break;
            case Damage.Unreadable:
                Write(Sound);
                File.SetUnixFileMode(FilePath, UnixFileMode.None);
                // The folder is the other user's: only the file is out of reach.
                if (OtherUser.IsRoot) OtherUser.GiveAway(Data);
                break;
            case Damage.ReadOnlyFolder:
                Write(Sound);
                File.SetUnixFileMode(FilePath, (UnixFileMode)0x1A4);
                // Under root the folder is root's and the game nobody's; anyone else loses the write bit.
                if (!OtherUser.IsRoot) File.SetUnixFileMode(Data, (UnixFileMode)0x16D);
                break;
        }
    }

    /// <summary>The lines a run said that are about this: a machine without a sound device says so too.</summary>
    public static string[] Problems(IEnumerable<string> lines) =>
        lines.Where(l => l.Length > 0 && !l.StartsWith("audio:", StringComparison.Ordinal) && !l.StartsWith("Toast:", StringComparison.Ordinal)).ToArray();

    /// <summary>The damaged thing, moved aside whole: same inode, kind, mode and bytes (or size, for a giant).</summary>
    public void AssertSetAside(string line)
    {
        string[] aside = Directory.GetFileSystemEntries(Data, Name + ".corrupt-*");
        string moved = Assert.Single(aside);
        Assert.Contains("kept it as " + Path.GetFileName(moved), line);
        Assert.Equal(before, Entry.Of(moved, readBytes: Damage != Damage.Huge) with { Path = before.Path });
    }

    /// <summary>The file exactly as it was, and nothing set aside.</summary>
    public void AssertUntouched()
    {
        Assert.Equal(before, Entry.Of(FilePath, readBytes: true));
        Assert.Empty(Directory.GetFileSystemEntries(Data, Name + ".corrupt-*"));
    }

    /// <summary>Rewritten by the game, keeping the mode and owner it had.</summary>
    public void AssertRewrittenKeepingModeAndOwner()
    {
        Entry after = Entry.Of(FilePath, readBytes: true);
        Assert.Equal(FileKind.Regular, after.Kind);
        Assert.Equal(SetUpMode, after.Mode);
        Assert.Equal(before.Owner, after.Owner);
        Assert.Equal(before.Group, after.Group);
        Assert.NotEqual(before.Bytes, after.Bytes);
    }

    /// <summary>What the game wrote in the damage's place: a regular file of its owner's alone.</summary>
    public void AssertFreshFile()
    {
        FileStatus fresh = UnixFile.Status(FilePath, followLinks: false, out _);
        Assert.Equal(FileKind.Regular, fresh.Kind);
        Assert.Equal(0x180u, fresh.Mode);
    }

    /// <summary>Outside the data folder, not a byte, mode, link or node changed, and no temporary file is left inside.</summary>
    public void AssertNothingElseChanged()
    {
        Assert.Equal(outsideBefore, Snapshot(Outside));
        Assert.Empty(Directory.GetFiles(Data, "*.tmp"));
        Assert.DoesNotContain(Directory.GetFiles(Outside, "*", SearchOption.AllDirectories), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    static Dictionary<string, Entry> Snapshot(string folder)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (string path in Directory.EnumerateFileSystemEntries(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }))
            entries[path] = Entry.Of(path, readBytes: UnixFile.Status(path, followLinks: false, out _).Kind == FileKind.Regular);
        return entries;
    }

    static void Mkfifo(string path) => Tool("mkfifo", path);

    static void Mknod(string path, params string[] how) => Tool("mknod", [path, .. how]);

    static void Tool(string name, params string[] args)
    {
        using Process tool = Process.Start(name, args);
        tool.WaitForExit();
        Assert.Equal(0, tool.ExitCode);
    }

    public void Dispose()
    {
        // A read-only folder gets its write bit back, so it can go.
        if (Directory.Exists(Data)) File.SetUnixFileMode(Data, (UnixFileMode)0x1ED);
        Directory.Delete(root, recursive: true);
    }

    /// <summary>One directory entry as the kernel has it (links not followed), with a regular file's bytes.</summary>
    internal sealed record Entry(string Path, FileKind Kind, ulong Inode, uint Mode, uint Owner, uint Group, long Size, string? LinkTarget, string? Bytes)
    {
        public static Entry Of(string path, bool readBytes)
        {
            FileStatus s = UnixFile.Status(path, followLinks: false, out _);
            string? link = s.Kind == FileKind.SymbolicLink ? new FileInfo(path).LinkTarget : null;
            string? bytes = readBytes && s.Kind == FileKind.Regular && (OtherUser.IsRoot || s.Mode != 0) ? Convert.ToHexString(File.ReadAllBytes(path)) : null;
            return new Entry(path, s.Kind, s.Inode, s.Mode, s.Owner, s.Group, s.Kind == FileKind.Regular ? s.Size : 0, link, bytes);
        }
    }
}
