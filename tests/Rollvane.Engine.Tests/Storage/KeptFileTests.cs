/*
 * Checks the rules for writing kept files by loading and saving Preferences in a temporary folder,
 * then looking at the disk and the captured log. The cases cover links, file mode and owner, new
 * folders, things that have taken the file's place, and a folder that refuses writes. Status looks
 * at a name without following links, so a link and the file behind it can be checked separately.
 * Log lines are part of what is tested: silence, or exactly one line.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Rollvane.Engine.Storage;
using Xunit;

namespace Rollvane.Engine.Tests.Storage;

/// <summary>The rules every kept file is written under, seen through the preferences.</summary>
[Collection(LogCollection.Name)]
[SupportedOSPlatform("linux")]
public partial class KeptFileTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// The class belongs to LogCollection, and xunit runs the tests of one collection one after
    /// another, so other tests of that collection cannot add lines here meanwhile.
    /// </summary>
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        // One test takes away the right to write in the folder. The owner's rights, octal 700,
        // must be back before the folder is disposed, or its files could not be deleted.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0x1C0);
        folder.Dispose();
    }

    string PrefsPath => folder.File(Preferences.FileName);

    /// <summary>
    /// Returns 0 on success. Giving a file to another owner takes root, so it is called only for
    /// the rows that Modes adds for root.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "chown", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Chown(string path, uint owner, uint group);

    static FileStatus Status(string path) => UnixFile.Status(path, followLinks: false, out _);

    [Fact]
    public void A_link_to_a_file_still_to_be_made_in_a_folder_that_exists_is_written_through_and_stays_a_link()
    {
        string synced = Directory.CreateDirectory(folder.File("synced")).FullName;
        // The link dangles for now, but its folder exists, so a save can create the file at the
        // far end instead of treating the link as damage.
        File.CreateSymbolicLink(PrefsPath, Path.Combine(synced, "real.json"));

        Preferences prefs = Preferences.LoadFromFolder(folder.Path);
        prefs.SetInt("a", 4);

        Assert.True(prefs.Save());
        Assert.Equal(FileKind.SymbolicLink, Status(PrefsPath).Kind);
        Assert.Equal(0x180u, Status(Path.Combine(synced, "real.json")).Mode);
        Assert.Equal(4, Preferences.LoadFromFolder(folder.Path).GetInt("a"));
        Assert.Empty(log.Lines);
    }

    /// <summary>A save replaces the file, never its mode or owner: a private file stays private, a shared one shared.</summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void A_save_keeps_the_files_mode_and_owner_through_a_link_too(uint mode, bool linked, bool givenAway)
    {
        // The file that holds the data. With a link, mode and owner must be kept on this one and
        // not on the name in the preferences folder.
        string real = linked ? folder.File("elsewhere.json") : PrefsPath;
        File.WriteAllText(real, "{\"a\": 1}");
        if (linked) File.CreateSymbolicLink(PrefsPath, real);
        File.SetUnixFileMode(real, (UnixFileMode)mode);
        if (givenAway) Assert.Equal(0, Chown(real, 65534, 65534));
        FileStatus before = Status(real);

        Preferences prefs = Preferences.LoadFromFolder(folder.Path);
        prefs.SetInt("a", 2);
        Assert.True(prefs.Save());

        FileStatus after = Status(real);
        Assert.Equal((before.Mode, before.Owner, before.Group), (after.Mode, after.Owner, after.Group));
        // A new inode shows that the file really was replaced. Had it been written in place, mode
        // and owner would have stayed by themselves and the check above would prove nothing.
        Assert.NotEqual(before.Inode, after.Inode);
        Assert.Equal(2, Preferences.LoadFromFolder(folder.Path).GetInt("a"));
    }

    public static TheoryData<uint, bool, bool> Modes()
    {
        // In octal the modes are 600, 640 and 666, and 640 again through a link. The last shows
        // that a save does not narrow a file that others may write.
        var rows = new TheoryData<uint, bool, bool> { { 0x180u, false, false }, { 0x1A0u, false, false }, { 0x1B6u, false, false }, { 0x1A0u, true, false } };
        // Only root may give a file away, and so only root's save could take it back.
        if (UnixFile.EffectiveUser == 0)
        {
            rows.Add(0x180u, false, true);
            rows.Add(0x1A0u, true, true);
        }
        return rows;
    }

    [Fact]
    public void A_new_file_is_its_owners_alone_whatever_the_umask()
    {
        // The folder does not exist yet, so the save has to make both: the file with octal 600 and
        // the folder with octal 700.
        Preferences prefs = Preferences.LoadFromFolder(Path.Combine(folder.Path, "new"));
        prefs.SetInt("a", 1);

        Assert.True(prefs.Save());
        Assert.Equal(0x180u, Status(Path.Combine(folder.Path, "new", Preferences.FileName)).Mode);
        Assert.Equal(0x1C0u, Status(Path.Combine(folder.Path, "new")).Mode);
    }

    /// <summary>Whatever took the file's place while the game ran is set aside by the next save, never written over.</summary>
    [Theory]
    [InlineData("fifo", "is a pipe (FIFO), not a file")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("link to a device", "is a link to a device, not a file")]
    [InlineData("link to a folder", "is a link to a folder, not a file")]
    public void Something_that_took_the_files_place_during_the_run_is_set_aside_at_the_next_save(string kind, string said)
    {
        File.WriteAllText(PrefsPath, "{\"a\": 1}");
        Preferences prefs = Preferences.LoadFromFolder(folder.Path);
        // The preferences were loaded from a proper file first, so the change can be noticed only
        // by a save that looks at the path again.
        File.Delete(PrefsPath);
        switch (kind)
        {
            case "fifo":
                // The pipe must exist before its status is taken below, hence the wait for the
                // command to end.
                using (Process mkfifo = Process.Start("mkfifo", [PrefsPath])) mkfifo.WaitForExit();
                break;
            case "folder": Directory.CreateDirectory(PrefsPath); break;
            case "link to a device": File.CreateSymbolicLink(PrefsPath, "/dev/null"); break;
            default: File.CreateSymbolicLink(PrefsPath, folder.Path); break;
        }
        FileStatus thing = Status(PrefsPath);

        Assert.True(prefs.Save());

        string line = Assert.Single(log.Lines);
        Assert.Contains(said, line);
        string aside = Assert.Single(folder.Names(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        // An equal status, inode included, means that the pipe, folder or link itself was renamed
        // and that no link was followed.
        Assert.Equal(thing, Status(folder.File(aside)));
        Assert.Equal(FileKind.Regular, Status(PrefsPath).Kind);
        Assert.Equal(FileKind.Device, UnixFile.KindOf("/dev/null"));
    }

    [Fact]
    public void A_folder_that_takes_no_file_is_said_once_for_every_file_and_every_save()
    {
        var store = new FileStore(folder.Path);
        // Octal 555 lets everyone read and enter the folder but nobody write. Such bits do not
        // hold root back, which is why the saves go through OtherUser.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0x16D);
        var words = new KeptFileWords("Other", "started afresh", "nothing is kept");
        bool anySaved = OtherUser.Run(() =>
        {
            Preferences prefs = Preferences.Load(store);
            KeptFile other = store.File("other.json", words);
            bool saved = false;
            // The single | evaluates both sides, so both files are tried in each of the five
            // rounds. Those ten failed writes must still give only one log line.
            for (int i = 0; i < 5; i++) saved |= prefs.Save() | other.Write("{}"u8.ToArray());
            return saved;
        });

        Assert.False(anySaved);
        string line = Assert.Single(log.Lines);
        Assert.Equal($"Data folder: {folder.Path} cannot be written (permission denied); the game plays on, but what it keeps there is not saved.", line);
        Assert.Empty(folder.Names());
    }

    [Fact]
    public void A_long_or_strange_path_is_said_in_one_short_line_that_still_names_the_file()
    {
        string deep = folder.Path;
        // Twelve names of 200 characters make a path of over 2,400, while each name and the whole
        // path stay within Linux's limits.
        for (int i = 0; i < 12; i++) deep = Path.Combine(deep, new string((char)('a' + i), 200));
        deep = Path.Combine(deep, "line\nbreak");
        Directory.CreateDirectory(deep);
        // The JSON breaks off after the key, so loading finds a damaged file, sets it aside and
        // logs a line containing this path.
        File.WriteAllText(Path.Combine(deep, Preferences.FileName), "{\"a\": ");

        Preferences.LoadFromFolder(deep);

        string line = Assert.Single(log.Lines);
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < 400, line);
        // The line break becomes a question mark, and the end of the path survives the shortening
        // because it is the part that names the file.
        Assert.Contains("line?break/prefs.json (", line);
        Assert.Contains("kept it as prefs.json.corrupt-", line);
    }
}
