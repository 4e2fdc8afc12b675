/*
 * Checks that integer preferences saved as JSON in a folder come back unchanged, and that damage
 * on disk never stops loading or saving. Most tests put bytes at PrefsPath, load through
 * Preferences.LoadFromFolder, then compare the values, the folder's sorted names and the captured
 * log lines. xUnit builds a new instance for each test case, so each starts with an empty folder
 * and log. A second load from the same folder is how the tests prove that a value reached the disk
 * and not only memory.
 */
using System.Text;
using Rollvane.Engine.Storage;
using Xunit;

namespace Rollvane.Engine.Tests.Storage;

/// <summary>
/// The tests share the LogCollection collection with the other classes that capture the log, and
/// xUnit runs the classes of one collection one after another, so their captured lines cannot mix.
/// </summary>
[Collection(LogCollection.Name)]
public class PreferencesTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    string PrefsPath => folder.File(Preferences.FileName);

    [Fact]
    public void Values_survive_a_reload_and_missing_keys_read_zero()
    {
        var prefs = Preferences.LoadFromFolder(folder.Path);
        prefs.SetInt("counter.values.currency", 1250);
        // The two ends of the 32-bit range, and below a key with quotes, a space and a non-ASCII
        // character, which only survives if the writer escapes and encodes keys correctly.
        prefs.SetInt("wheel.time", int.MinValue);
        prefs.SetInt("present.index", int.MaxValue);
        prefs.SetInt("BallState_\"7\" 星", 1);
        prefs.SetInt("states.music", 1);
        // A key overwritten with 0 must stay stored: HasKey tells it apart from a missing key,
        // although GetInt gives 0 for both.
        prefs.SetInt("states.music", 0);
        prefs.SetInt("gone", 3);
        prefs.DeleteKey("gone");
        Assert.True(prefs.Save());

        var again = Preferences.LoadFromFolder(folder.Path);
        Assert.Equal(1250, again.GetInt("counter.values.currency"));
        Assert.Equal(int.MinValue, again.GetInt("wheel.time"));
        Assert.Equal(int.MaxValue, again.GetInt("present.index"));
        Assert.Equal(1, again.GetInt("BallState_\"7\" 星"));
        Assert.True(again.HasKey("states.music"));
        Assert.Equal(0, again.GetInt("states.music"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(0, again.GetInt("never.set"));
        // Five keys remain of the six that were set: "states.music" counts once despite two
        // writes, and "gone" was deleted before the save.
        Assert.Equal(5, again.Count);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Delete_all_is_durable_after_save()
    {
        var prefs = Preferences.LoadFromFolder(folder.Path);
        prefs.SetInt("a", 1);
        prefs.Save();
        prefs.DeleteAll();
        Assert.Equal(0, prefs.GetInt("a"));
        // The first save put "a" on disk, so this one must write out the emptied set; without it
        // the reload would still find one key.
        prefs.Save();

        Assert.Equal(0, Preferences.LoadFromFolder(folder.Path).Count);
    }

    [Fact]
    public void Save_creates_a_missing_data_folder()
    {
        string nested = Path.Combine(folder.Path, "deep", "er");
        // Loading from a folder that does not exist gives an empty set; the two missing levels are
        // needed only once Save has to write.
        var prefs = Preferences.LoadFromFolder(nested);
        Assert.Equal(0, prefs.Count);
        prefs.SetInt("a", 5);

        Assert.True(prefs.Save());
        Assert.Equal(5, Preferences.LoadFromFolder(nested).GetInt("a"));
    }

    /// <summary>
    /// Each row is a label and the raw bytes of a file that must be refused whole. Values must be
    /// plain 32-bit integer literals, so 1.0 and 1e3 fail although they are whole numbers, and
    /// 2147483648 fails by being one above int.MaxValue. Bytes are used instead of text because the
    /// last row is not valid UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "blank", Encoding.UTF8.GetBytes(" \n\t ") },
        { "truncated object", Encoding.UTF8.GetBytes("{\"a\": 1, \"b\"") },
        { "truncated number", Encoding.UTF8.GetBytes("{\"a\": 12") },
        { "not JSON", Encoding.UTF8.GetBytes("coins=12") },
        { "array", Encoding.UTF8.GetBytes("[1, 2]") },
        { "bare number", Encoding.UTF8.GetBytes("5") },
        { "float", Encoding.UTF8.GetBytes("{\"a\": 1.5}") },
        { "integral float", Encoding.UTF8.GetBytes("{\"a\": 1.0}") },
        { "exponent", Encoding.UTF8.GetBytes("{\"a\": 1e3}") },
        { "string", Encoding.UTF8.GetBytes("{\"a\": \"1\"}") },
        { "2^31", Encoding.UTF8.GetBytes("{\"a\": 2147483648}") },
        { "below -2^31", Encoding.UTF8.GetBytes("{\"a\": -2147483649}") },
        { "nested object", Encoding.UTF8.GetBytes("{\"a\": {\"b\": 1}}") },
        { "null", Encoding.UTF8.GetBytes("{\"a\": null}") },
        { "boolean", Encoding.UTF8.GetBytes("{\"a\": true}") },
        { "good and bad values", Encoding.UTF8.GetBytes("{\"a\": 7, \"b\": 0.5}") },
        { "duplicate key", Encoding.UTF8.GetBytes("{\"a\": 7, \"a\": 8}") },
        { "trailing garbage", Encoding.UTF8.GetBytes("{\"a\": 7} x") },
        { "comment", Encoding.UTF8.GetBytes("{\"a\": 7 /* coins */}") },
        { "not UTF-8", [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_gives_defaults_and_is_kept_aside_byte_for_byte(string label, byte[] bytes)
    {
        // The label only makes the failing row recognisable in the test's name.
        _ = label;
        File.WriteAllBytes(PrefsPath, bytes);

        var prefs = Preferences.LoadFromFolder(folder.Path);

        Assert.Equal(0, prefs.Count);
        // Matters for rows such as "good and bad values": the sound "a": 7 is dropped together
        // with the bad "b", so no half-read file is ever used.
        Assert.Equal(0, prefs.GetInt("a"));
        string[] names = folder.Names();
        // Assert.Single returns the only entry, which also proves that nothing is left under the
        // name prefs.json.
        string aside = Assert.Single(names);
        Assert.StartsWith("prefs.json.corrupt-", aside);
        Assert.Equal(bytes, File.ReadAllBytes(folder.File(aside)));
        string line = Assert.Single(log.Lines);
        Assert.Contains(aside, line);

        // The game carries on: the next save writes a fresh file and leaves the bad one alone.
        prefs.SetInt("a", 2);
        Assert.True(prefs.Save());
        // Names sorts ordinally, and a name that is a prefix of another comes first, so prefs.json
        // precedes its set-aside copy.
        Assert.Equal(new[] { "prefs.json", aside }, folder.Names());
        Assert.Equal(2, Preferences.LoadFromFolder(folder.Path).GetInt("a"));
    }

    [Theory]
    [InlineData("\uFEFF{\"a\": 3}", 3)]
    [InlineData("\n  { \"a\" : -2147483648 }\n", int.MinValue)]
    [InlineData("{\"\\u0061\": 2147483647}", int.MaxValue)]
    [InlineData("{\"a\": -0}", 0)]
    public void Hand_edited_but_valid_files_load(string text, int expected)
    {
        File.WriteAllText(PrefsPath, text);

        var prefs = Preferences.LoadFromFolder(folder.Path);

        Assert.True(prefs.HasKey("a"));
        Assert.Equal(expected, prefs.GetInt("a"));
        Assert.Equal(new[] { "prefs.json" }, folder.Names());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Two_bad_files_in_a_row_are_both_kept()
    {
        File.WriteAllText(PrefsPath, "first");
        Preferences.LoadFromFolder(folder.Path);
        File.WriteAllText(PrefsPath, "second");
        Preferences.LoadFromFolder(folder.Path);

        string[] names = folder.Names();
        // The second file must get a different set-aside name, or it would replace the first and
        // only one entry would remain.
        Assert.Equal(2, names.Length);
        // The set-aside names end in a part the test does not predict, so the files are recognised
        // by their contents, sorted to make the order fixed.
        var contents = names.Select(n => File.ReadAllText(folder.File(n))).Order().ToArray();
        Assert.Equal(new[] { "first", "second" }, contents);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_moved_aside()
    {
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(Path.Combine(PrefsPath, "inside"), "x");

        var prefs = Preferences.LoadFromFolder(folder.Path);
        prefs.SetInt("a", 1);

        Assert.True(prefs.Save());
        // Index 0 is the newly saved prefs.json; the moved folder sorts after it.
        string aside = folder.Names()[1];
        Assert.StartsWith("prefs.json.corrupt-", aside);
        Assert.Equal("x", File.ReadAllText(Path.Combine(folder.File(aside), "inside")));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Save_replaces_the_old_file_and_leaves_no_temporary_behind()
    {
        File.WriteAllText(PrefsPath, "{\"old\": 1}");
        // What a crash during an earlier save would have left.
        File.WriteAllText(PrefsPath + ".tmp", "{\"half");
        var prefs = Preferences.LoadFromFolder(folder.Path);
        prefs.DeleteKey("old");
        prefs.SetInt("new", 2);

        Assert.True(prefs.Save());

        // The stale temporary file neither blocks the save nor outlives it.
        Assert.Equal(new[] { "prefs.json" }, folder.Names());
        var again = Preferences.LoadFromFolder(folder.Path);
        Assert.False(again.HasKey("old"));
        Assert.Equal(2, again.GetInt("new"));
    }

    [Fact]
    public void A_failed_save_reports_false_and_keeps_the_old_file()
    {
        File.WriteAllText(PrefsPath, "{\"a\": 1}");
        var prefs = Preferences.LoadFromFolder(folder.Path);
        prefs.SetInt("a", 2);
        // A folder in the temporary file's place makes the write fail, even for root.
        Directory.CreateDirectory(PrefsPath + ".tmp");

        Assert.False(prefs.Save());

        Assert.Equal("{\"a\": 1}", File.ReadAllText(PrefsPath));
        Assert.Single(log.Lines);
        // A failed save does not roll back memory: the new value stays readable while the disk
        // keeps the old one.
        Assert.Equal(2, prefs.GetInt("a"));
    }

    [Fact]
    public void A_data_folder_that_cannot_exist_fails_the_save_without_throwing()
    {
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created by any user, root included.
        File.WriteAllText(folder.File("plain-file"), "");
        var prefs = Preferences.LoadFromFolder(Path.Combine(folder.File("plain-file"), "data"));
        prefs.SetInt("a", 1);

        Assert.False(prefs.Save());
        // One line covers the load and the failed save together.
        Assert.Single(log.Lines);
    }
}
