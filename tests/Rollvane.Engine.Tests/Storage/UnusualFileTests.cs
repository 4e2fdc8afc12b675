/*
 * Puts a pipe, device links, an oversized file, a link to a real file, an unreadable file or
 * broken JSON at the preferences path and checks what loading and saving do with it. Unusable
 * content is moved aside and saving goes on; a link is followed; a file that may not be read makes
 * the preferences read-only. The permission test goes through OtherUser.Run because root would
 * ignore the mode bits. Each case also checks the captured log, which the LogCollection collection
 * keeps apart from other classes.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Rollvane.Engine.Storage;
using Xunit;

namespace Rollvane.Engine.Tests.Storage;

/// <summary>What a player's file system can put where the preferences file should be.</summary>
[Collection(LogCollection.Name)]
[SupportedOSPlatform("linux")]
public class UnusualFileTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    string PrefsPath => folder.File(Preferences.FileName);

    /// <summary>
    /// Runs the system's mkfifo command and checks its exit code, so a failed set-up is not
    /// mistaken for a result of the test.
    /// </summary>
    static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Loads on another thread, so a hang fails the test instead of the whole run.</summary>
    Preferences LoadWithoutHanging()
    {
        // Opening a pipe for reading can block until a writer appears, and none ever does here.
        // Wait returns false after 20 seconds, which fails the assertion; Result is only read once
        // the load is done.
        Task<Preferences> load = Task.Run(() => Preferences.LoadFromFolder(folder.Path));
        Assert.True(load.Wait(TimeSpan.FromSeconds(20)), "loading the preferences hung");
        return load.Result;
    }

    [Theory]
    [InlineData("fifo", "pipe")]
    [InlineData("link to /dev/zero", "device")]
    [InlineData("link to /dev/null", "device")]
    [InlineData("oversized file", "larger than")]
    public void A_special_file_is_moved_aside_without_blocking_or_being_read_whole(string kind, string said)
    {
        switch (kind)
        {
            case "fifo": MakeFifo(PrefsPath); break;
            case "link to /dev/zero": File.CreateSymbolicLink(PrefsPath, "/dev/zero"); break;
            case "link to /dev/null": File.CreateSymbolicLink(PrefsPath, "/dev/null"); break;
            // 5,242,880 zero bytes. The expected words "larger than" show that it is refused for
            // its size, not for failing to parse.
            default: File.WriteAllBytes(PrefsPath, new byte[5 * 1024 * 1024]); break;
        }

        Preferences prefs = LoadWithoutHanging();

        Assert.Equal(0, prefs.Count);
        // Unlike the unreadable file, these were moved out of the way, so saving stays allowed.
        Assert.False(prefs.IsReadOnly);
        string aside = Assert.Single(folder.Names());
        Assert.StartsWith("prefs.json.corrupt-", aside);
        string line = Assert.Single(log.Lines);
        Assert.Contains(PrefsPath, line);
        Assert.Contains(said, line);

        prefs.SetInt("a", 4);
        Assert.True(prefs.Save());
        // The save must create a regular file here rather than write into a pipe or through a link
        // to a device.
        Assert.Equal(FileKind.Regular, UnixFile.KindOf(PrefsPath));
        Assert.Equal(4, Preferences.LoadFromFolder(folder.Path).GetInt("a"));
    }

    [Fact]
    public void A_linked_file_is_read_and_written_through_to_its_target()
    {
        string elsewhere = Directory.CreateDirectory(folder.File("synced")).FullName;
        string target = Path.Combine(elsewhere, "real.json");
        File.WriteAllText(target, "{\"a\": 1}");
        // The link's target is relative, so it resolves against the folder that holds the link and
        // reaches synced/real.json.
        File.CreateSymbolicLink(PrefsPath, "synced/real.json");

        var prefs = Preferences.LoadFromFolder(folder.Path);
        Assert.Equal(1, prefs.GetInt("a"));
        prefs.SetInt("a", 2);
        Assert.True(prefs.Save());

        // The link itself must survive: a save that renamed a new file over PrefsPath would
        // replace it and leave the target with the old value.
        Assert.Equal("synced/real.json", new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(2, Preferences.Load(target).GetInt("a"));
        // Neither the link's folder nor the target's may keep a temporary file.
        Assert.Equal(new[] { "prefs.json", "synced" }, folder.Names());
        Assert.Equal(new[] { "real.json" }, Directory.GetFiles(elsewhere).Select(Path.GetFileName).ToArray());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_that_may_not_be_read_is_left_alone_and_never_saved_over()
    {
        File.WriteAllText(PrefsPath, "{\"counter.values.currency\": 900}");
        // Other users get full access to the folder, so the file's own mode, set to none below, is
        // the only thing that stops them. A refused save therefore cannot be blamed on the folder.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute | UnixFileMode.OtherWrite);
        File.SetUnixFileMode(PrefsPath, UnixFileMode.None);
        byte[] before = File.ReadAllBytes(PrefsPath);

        Preferences prefs = OtherUser.Run(() => Preferences.LoadFromFolder(folder.Path));
        Assert.True(prefs.IsReadOnly);
        // The stored 900 could not be read, so the value reads 0; saving from that state would
        // wipe out real progress.
        Assert.Equal(0, prefs.GetInt("counter.values.currency"));
        prefs.SetInt("counter.values.currency", 5);
        bool saved = OtherUser.Run(prefs.Save);

        Assert.False(saved);
        Assert.Equal(new[] { "prefs.json" }, folder.Names());
        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        // One line for the load and the refused save together.
        string line = Assert.Single(log.Lines);
        Assert.Contains(PrefsPath, line);
        Assert.Contains("will not be saved", line);
    }

    /// <summary>
    /// In the first row the stray x comes after the line break, so the reported line is 2, counted
    /// from one. In the second, the message names the key whose value is wrong.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1,\n \"b\": x}", "is not valid JSON (line 2)")]
    [InlineData("{\"a\": 1.5}", "holds a value for \"a\" that is not a 32-bit integer")]
    public void The_log_line_names_the_file_and_the_problem_in_plain_words(string text, string problem)
    {
        File.WriteAllText(PrefsPath, text);

        Preferences.LoadFromFolder(folder.Path);

        string line = Assert.Single(log.Lines);
        Assert.StartsWith($"Preferences: {PrefsPath} {problem}; kept it as prefs.json.corrupt-", line);
        // System.Text.Json puts BytePositionInLine in its exception messages; that text must not
        // reach the log line.
        Assert.DoesNotContain("BytePosition", line);
    }
}
