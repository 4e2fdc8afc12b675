/*
 * Checks how the window's placement is written to a file in the data folder and read back,
 * including damaged files, wrong kinds of entry and links. Each test has a temporary folder of its
 * own, and the log's thread sink is turned to a list so that lines can be counted. Load returns
 * null both for a missing file and for an unusable one, but the unusable one is also renamed with
 * a .corrupt- suffix and reported in one line.
 */
using Rollvane.Desktop.Session;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Xunit;

namespace Rollvane.Desktop.Tests.Session;

public sealed class WindowMemoryTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("rollvane-window-memory-").FullName;
    readonly List<string> log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the earlier sink, which
    /// Dispose puts back.
    /// </summary>
    readonly Action<string>? previousSink = Log.ThreadSink;

    public WindowMemoryTests() => Log.ThreadSink = log.Add;

    public void Dispose()
    {
        Log.ThreadSink = previousSink;
        Directory.Delete(folder, recursive: true);
    }

    string FilePath => WindowMemory.PathIn(folder);

    [Fact]
    public void A_placement_comes_back_as_saved_in_a_file_of_its_own_and_none_leaves_the_options_as_they_are()
    {
        // A missing file is the normal first start: null, and nothing in the log.
        Assert.Null(WindowMemory.Load(folder));
        Assert.Empty(log);

        // The negative X must survive, since a screen to the left of the main one has such
        // coordinates.
        var placement = new WindowPlacement(-1200, 40, 720, 1000, true);
        Assert.True(WindowMemory.Save(folder, placement));
        Assert.Equal(placement, WindowMemory.Load(folder));
        Assert.Equal([WindowMemory.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        // Not among the game's preferences.
        Assert.Equal(0, Preferences.LoadFromFolder(folder).Count);

        var defaults = new RaylibWindowOptions();
        Assert.Equal(defaults, WindowMemory.Apply(defaults, null));
        // The title stands for the options a placement does not hold; Apply must leave it alone.
        RaylibWindowOptions applied = WindowMemory.Apply(defaults with { Title = "t" }, placement);
        Assert.Equal((-1200, 40, 720, 1000, true, "t"), (applied.X, applied.Y, applied.Width, applied.Height, applied.Fullscreen, applied.Title));
    }

    /// <summary>
    /// In order: empty, cut short, an array, a field missing, a fraction, a number as text, zero
    /// width, an enormous height, and a number for a boolean. One bad field rejects the whole file,
    /// so no half-read placement comes back.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1, 2]")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 540, \"height\": 960}")]
    [InlineData("{\"x\": 1.5, \"y\": 2, \"width\": 540, \"height\": 960, \"fullscreen\": false}")]
    [InlineData("{\"x\": \"1\", \"y\": 2, \"width\": 540, \"height\": 960, \"fullscreen\": false}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 0, \"height\": 960, \"fullscreen\": false}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 540, \"height\": 99999999, \"fullscreen\": false}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 540, \"height\": 960, \"fullscreen\": 1}")]
    public void A_damaged_file_is_set_aside_whole_in_one_plain_log_line_and_the_next_save_writes_a_fresh_one(string text)
    {
        File.WriteAllText(FilePath, text);
        Assert.Null(WindowMemory.Load(folder));
        string line = Assert.Single(log);
        Assert.StartsWith($"Window: {FilePath} ", line);
        // The reader's own words (paths, byte positions, type names) stay out of it.
        Assert.DoesNotContain("LineNumber", line);
        Assert.DoesNotContain("System.", line);
        // The log line names the renamed file, so it can be found, and its text must be unchanged.
        string aside = Assert.Single(Directory.GetFiles(folder, WindowMemory.FileName + ".corrupt-*"));
        Assert.Contains(Path.GetFileName(aside), line);
        Assert.Equal(text, File.ReadAllText(aside));

        var placement = new WindowPlacement(10, 20, 540, 960, false);
        Assert.True(WindowMemory.Save(folder, placement));
        Assert.Equal(placement, WindowMemory.Load(folder));
    }

    [Fact]
    public void A_folder_or_a_huge_file_in_its_place_is_set_aside_without_reading_it_whole()
    {
        Directory.CreateDirectory(FilePath);
        // Besides returning null, this must move the folder away, or the write to the same path
        // below would throw.
        Assert.Null(WindowMemory.Load(folder));
        // About a megabyte of spaces, far over the 4 KB limit. The text is not valid JSON either,
        // so the logged reason shows that the size was checked first.
        File.WriteAllText(FilePath, "{\"x\": 1," + new string(' ', 1 << 20) + "}");
        Assert.Null(WindowMemory.Load(folder));

        Assert.Equal(2, log.Count);
        Assert.Contains("is a folder", log[0]);
        Assert.Contains("is larger than 4 KB", log[1]);
        // Counts folders as well as files. Two entries set aside in quick succession need
        // different names, or one would be lost.
        Assert.Equal(2, Directory.GetFileSystemEntries(folder, WindowMemory.FileName + ".corrupt-*").Length);
    }

    [Fact]
    public void A_save_writes_through_a_link_and_leaves_no_temporary_file()
    {
        string elsewhere = Path.Combine(folder, "synced");
        Directory.CreateDirectory(elsewhere);
        string target = Path.Combine(elsewhere, "window.json");
        File.WriteAllText(target, "{}");
        // The path is now a link to a file in another folder. A save that replaced the link with a
        // new file would leave the target out of date.
        File.CreateSymbolicLink(FilePath, target);

        var placement = new WindowPlacement(5, 6, 600, 900, false);
        Assert.True(WindowMemory.Save(folder, placement));
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(placement, WindowMemory.Load(folder));
        // A temporary file could be left beside the target or beside the link, so both folders are
        // searched.
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }
}
