/*
 * Feeds the language manager tables it cannot use, or a stored language it does not know, and
 * checks both the texts shown and the lines logged. Each test starts a LogCapture before its
 * LocalizationScene, because the table is read while the scene is being built and a complaint made
 * then would otherwise be missed.
 */
using Rollvane.Engine.Host;
using Rollvane.Engine.Storage;
using Rollvane.Engine.Ui;
using Xunit;

namespace Rollvane.Tests.localization;

/// <summary>
/// Joins the collection that runs alone, since LogCapture redirects static log settings.
/// </summary>
[Collection(LogCollection.Name)]
public class LanguageFileTests
{
    /// <summary>
    /// The first six inputs cannot be read as a table: no file, empty text, cut-off JSON, a bare
    /// array, a number where a string belongs, an object where the list belongs. The last two
    /// parse, but yield no list, and get their own message.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("", "is not a text table")]
    [InlineData("{ \"languageResults\": [ { \"ID\": \"a\", \"CN\": ", "is not a text table")]
    [InlineData("[ { \"ID\": \"menu.start\", \"CN\": \"开始\", \"EN\": \"Start\" } ]", "is not a text table")]
    [InlineData("{ \"languageResults\": [ { \"ID\": \"menu.start\", \"CN\": 5, \"EN\": \"Start\" } ] }", "is not a text table")]
    [InlineData("{ \"languageResults\": { \"ID\": \"menu.start\" } }", "is not a text table")]
    [InlineData("{ \"rows\": [] }", "has no \"languageResults\" list")]
    [InlineData("{ \"languageResults\": null }", "has no \"languageResults\" list")]
    public void A_missing_or_damaged_table_leaves_the_manager_without_one_and_texts_show_their_keys(string? file, string logged)
    {
        using var log = new LogCapture();
        using var game = new LocalizationScene(resources: _ => file);
        UiText text = game.AddText(LanguageKeys.MenuStart);
        game.Step();

        Assert.Null(game.Manager.languageResults);
        Assert.Equal("未找到 menu.start", text.Text);
        string line = Assert.Single(log.Lines);
        Assert.Contains(LanguageMgr.ResourceName, line);
        Assert.Contains(logged, line);

        // A later switch still answers with keys instead of failing.
        game.Manager.TypeSet(0);
        Assert.Equal("未找到 menu.start", text.Text);
        // Still one line after a start, a text lookup and a switch: the damage is reported on
        // loading, not on each lookup.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_stored_language_other_than_0_and_1_shows_english_and_logs_once_per_row()
    {
        // The folder belongs to the test: a scene given a folder does not delete it, hence the
        // finally below.
        string folder = Directory.CreateTempSubdirectory("rollvane-l10n-").FullName;
        try
        {
            // Saved before the scene exists, because its constructor loads the preferences from
            // this folder.
            Preferences prefs = Preferences.LoadFromFolder(folder);
            prefs.SetInt(LanguageMgr.DropdownKey, 7);
            prefs.Save();
            using var log = new LogCapture();
            // The per-row complaint is chatter: written only where the log marker switched it on.
            using var game = new LocalizationScene(SystemLanguage.ChineseSimplified, folder,
                resources: _ => """{ "languageResults": [ { "ID": "a", "CN": "甲", "EN": "A" }, { "ID": "b", "EN": "B" } ] }""", sdkLog: true);

            // Two rows give two lines, although row "a" has both languages: the complaint comes
            // from the 7, not from a gap in a row.
            Assert.Equal(["找不到对应的key", "找不到对应的key"], log.Lines);
            Assert.Equal(("A", "B"), (game.Manager.GetLanguage("a"), game.Manager.GetLanguage("b")));
            // The stored 7 also keeps the Chinese system language from being consulted.
            Assert.Equal(["language en"], game.Trace);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
