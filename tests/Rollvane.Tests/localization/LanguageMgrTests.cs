/*
 * Checks how the language manager picks, stores and switches the language, and how bound texts
 * follow it. Each test starts a LocalizationScene, which reads the shipped table unless a resource
 * function replaces it, adds texts bound to keys, then switches through the manager or a
 * LanguageTypeSet control. Language 0 is Chinese and 1 is English, both in the preferences and in
 * TypeSet. The scene's trace gets one "language" line at the start and one per accepted switch, so
 * comparing it whole also shows which calls did nothing.
 */
using Rollvane.Engine.Host;
using Rollvane.Engine.Storage;
using Rollvane.Engine.Ui;
using Xunit;

namespace Rollvane.Tests.localization;

public class LanguageMgrTests
{
    /// <summary>A table that breaks the rules on purpose: a repeated key, rows lacking a language, rows lacking a key.</summary>
    const string OddTable = """
        {
          "languageResults": [
            { "ID": "title", "CN": "标题", "EN": "Title", "note": "ignored" },
            { "ID": "title", "CN": "第二行", "EN": "Second row" },
            { "ID": "english.only", "EN": "Only English" },
            { "ID": "chinese.only", "CN": "只有中文", "EN": null },
            { "CN": "没有键", "EN": "No key" },
            null,
            { "id": "lower.case", "CN": "小写", "EN": "lower case" }
          ]
        }
        """;

    /// <summary>
    /// Answers only for the language table, with null for other names.
    /// </summary>
    static string? Odd(string name) => name == LanguageMgr.ResourceName ? OddTable : null;

    /// <summary>
    /// Only simplified Chinese starts in Chinese; traditional Chinese falls to English like the
    /// rest.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, 0, "点击屏幕开始", "language zh")]
    [InlineData(SystemLanguage.ChineseTraditional, 1, "TAP TO START", "language en")]
    [InlineData(SystemLanguage.English, 1, "TAP TO START", "language en")]
    [InlineData(SystemLanguage.Other, 1, "TAP TO START", "language en")]
    [InlineData(SystemLanguage.Unknown, 1, "TAP TO START", "language en")]
    public void The_first_start_follows_the_system_language_and_later_starts_keep_the_choice(
        SystemLanguage system, int stored, string shown, string traced)
    {
        using var game = new LocalizationScene(system);
        UiText text = game.AddText(LanguageKeys.MenuStart);

        Assert.Equal(shown, text.Text);
        // Nobody has chosen yet, so this value was written by the start itself; the restart below
        // depends on it.
        Assert.Equal(stored, game.Preferences.GetInt(LanguageMgr.DropdownKey));
        Assert.Equal((lANGUAGETYPE)stored, game.Manager.currentLanguageType);
        Assert.Equal([traced], game.Trace);

        // The system language only decides the very first start.
        SystemLanguage other = system == SystemLanguage.ChineseSimplified ? SystemLanguage.English : SystemLanguage.ChineseSimplified;
        // The restart gets the opposite system language. For the first row: 0 is stored under
        // simplified Chinese, the second start runs under English, and the text is still Chinese.
        // The first scene owns the shared folder and is disposed last, after the second is done
        // with it.
        using var again = game.Restart(TimeSpan.FromMinutes(1), other);
        Assert.Equal(shown, again.AddText(LanguageKeys.MenuStart).Text);
        Assert.Equal(stored, again.Preferences.GetInt(LanguageMgr.DropdownKey));
    }

    /// <summary>
    /// A known key without the current language shows as the bare key, without the prefix an
    /// unknown key gets: "english.only" in Chinese, "chinese.only" (its EN is null) in English.
    /// </summary>
    [Theory]
    [InlineData(0, "标题", "english.only", "只有中文")]
    [InlineData(1, "Title", "Only English", "chinese.only")]
    public void A_repeated_key_keeps_its_first_row_and_a_row_without_the_language_shows_its_key(
        int language, string title, string englishOnly, string chineseOnly)
    {
        using var game = new LocalizationScene(resources: Odd);
        game.Manager.TypeSet(language);

        Assert.Equal(title, game.Manager.GetLanguage("title"));
        Assert.Equal(englishOnly, game.Manager.GetLanguage("english.only"));
        Assert.Equal(chineseOnly, game.Manager.GetLanguage("chinese.only"));
        // Rows without "ID" (names are case-sensitive) and the null row add nothing.
        Assert.Equal(["title", "english.only", "chinese.only"], game.Manager.languageDic!.Keys);
        // The list keeps all seven rows as read, the repeated, keyless and null ones included;
        // only the dictionary leaves them out.
        Assert.Equal(7, game.Manager.languageResults!.Count);
    }

    /// <summary>
    /// A null key is treated like an empty one: the prefix with its trailing space and nothing
    /// after it.
    /// </summary>
    [Theory]
    [InlineData("menu.nothing", "未找到 menu.nothing")]
    [InlineData("", "未找到 ")]
    [InlineData(null, "未找到 ")]
    public void A_key_missing_from_the_table_shows_the_prefix_and_the_key(string? key, string expected)
    {
        using var game = new LocalizationScene();
        Assert.Equal(expected, game.Manager.GetLanguage(key));
    }

    [Fact]
    public void A_switch_rewrites_every_bound_text_hidden_ones_too_and_is_kept()
    {
        using var game = new LocalizationScene();
        UiText start = game.AddText(LanguageKeys.MenuStart);
        UiText title = game.AddText(LanguageKeys.SettingsTitle);
        UiText hidden = game.AddText(LanguageKeys.PauseTitle);
        game.Step();
        // Hidden only after it has started, so its binding already exists and must follow the
        // switch while inactive.
        hidden.GameObject.SetActive(false);
        var control = game.Root.AddComponent(new LanguageTypeSet());

        control.TypeSet(0);

        Assert.Equal(("点击屏幕开始", "设置", "已暂停"), (start.Text, title.Text, hidden.Text));
        Assert.Equal(["language en", "language zh"], game.Trace);
        // On disk at once: the choice survives a crash.
        Assert.Equal(0, Preferences.LoadFromFolder(game.Folder).GetInt(LanguageMgr.DropdownKey));

        // Only 0 and 1 reach the manager; switching to the current language still rewrites.
        control.TypeSet(2);
        control.TypeSet(-1);
        Assert.Equal(lANGUAGETYPE.CN, game.Manager.currentLanguageType);
        // Overwritten by hand so that a rewrite is visible; if a switch to the current language
        // were skipped, this word would stay.
        start.Text = "scribbled";
        control.TypeSet(0);
        Assert.Equal("点击屏幕开始", start.Text);
        // Three lines: the start, the switch to 0 and the repeated 0. The rejected 2 and -1 left
        // none.
        Assert.Equal(["language en", "language zh", "language zh"], game.Trace);

        control.TypeSet(1);
        Assert.Equal(("TAP TO START", "SETTINGS", "PAUSED"), (start.Text, title.Text, hidden.Text));
    }

    [Fact]
    public void A_text_that_starts_after_a_switch_shows_the_current_language_at_once()
    {
        using var game = new LocalizationScene();
        game.Step();
        game.Manager.TypeSet(0);

        UiText late = game.AddText(LanguageKeys.FinishRestart);
        // Inactive from the beginning, unlike a text hidden after its start, so its binding has
        // not run when the language is checked.
        UiText later = game.AddText(LanguageKeys.FinishNext, active: false);
        Assert.Equal("重新开始", late.Text);
        // Not started yet: the scene's text stays until the object first shows.
        Assert.Equal("scene text", later.Text);

        later.GameObject.SetActive(true);
        Assert.Equal("下一关", later.Text);
    }

    /// <summary>A framework text as far as the binding sees it: it takes templates.</summary>
    sealed class TemplateProbe : Rollvane.Engine.Scene.Component, ITemplateText
    {
        /// <summary>
        /// Keeps each template in order of arrival, so a missing or repeated hand-over shows.
        /// </summary>
        public readonly List<string> templates = new();
        public void SetTemplate(string template) => templates.Add(template);
    }

    [Fact]
    public void On_a_templated_text_the_binding_hands_the_template_over_and_leaves_the_text_to_it()
    {
        using var game = new LocalizationScene();
        var wired = new List<string>();
        // Two ways to take a template: a callback passed to the binding here, and an ITemplateText
        // component on the same object below.
        UiText track = game.AddText(LanguageKeys.GameTrack, template: wired.Add);

        var o = new Rollvane.Engine.Scene.GameObject("players");
        UiText players = o.AddComponent(new UiText { Text = "scene text" });
        TemplateProbe probe = o.AddComponent(new TemplateProbe());
        Torvik.Application.Scene.SceneLocalization.Bind(o, LanguageKeys.FinishPlayers);
        // Parented last, because joining the active root starts the object, and the probe and
        // binding must both be in place by then.
        o.SetParent(game.Root);

        game.Manager.TypeSet(0);

        // The first entry comes from the start in English, the second from the switch, with ^1
        // left unfilled for the receiver.
        Assert.Equal(["TRACK ^1", "赛道 ^1"], wired);
        Assert.Equal(["^1 PLAYERS", "^1 名玩家"], probe.templates);
        // Neither text was written by the binding; otherwise a raw "^1" would appear on screen.
        Assert.Equal(("scene text", "scene text"), (track.Text, players.Text));
        Assert.Equal("赛道 ^1", track.GameObject.GetComponent<TextLanguageSet>()!.a);
    }

    [Fact]
    public void A_framework_text_keeps_its_values_across_a_switch()
    {
        using var game = new LocalizationScene();
        var o = new Rollvane.Engine.Scene.GameObject("players");
        UiText shown = o.AddComponent(new UiText());
        var players = o.AddComponent(new Torvik.Entities.Text { autocreate = true });
        Torvik.Application.Scene.SceneLocalization.Bind(o, LanguageKeys.FinishPlayers);
        o.SetParent(game.Root);
        players.SetData(40);
        Assert.Equal("40 PLAYERS", shown.Text);

        game.Manager.TypeSet(0);
        // No new SetData call: the 40 given earlier is filled into the new template, "^1 名玩家".
        Assert.Equal("40 名玩家", shown.Text);
        players.SetData(60);
        Assert.Equal("60 名玩家", shown.Text);
    }

    [Fact]
    public void The_shipped_table_gives_every_key_both_languages_with_the_same_placeholders()
    {
        using var game = new LocalizationScene();
        List<LanguageJsonBase?> rows = game.Manager.languageResults!;
        // Reads the keys by reflection, so a newly added key is covered without touching this
        // test. Each public field of LanguageKeys must be a string constant, or this line throws.
        var keys = typeof(LanguageKeys).GetFields().Select(f => (string)f.GetRawConstantValue()!).ToList();

        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Comparing sorted lists works both ways: a key without a row, a row without a key and a
        // repeated row each fail.
        Assert.Equal(keys.Order(), rows.Select(r => r!.ID!).Order());
        foreach (LanguageJsonBase? row in rows)
        {
            Assert.False(string.IsNullOrWhiteSpace(row!.CN), row.ID);
            Assert.False(string.IsNullOrWhiteSpace(row.EN), row.ID);
            Assert.Equal(Placeholders(row.EN!), Placeholders(row.CN!));
        }
        // The share text is a fixed text, English in both.
        LanguageJsonBase share = rows.Single(r => r!.ID == LanguageKeys.ShareText)!;
        Assert.Equal(share.EN, share.CN);
        Assert.StartsWith("OMG! I've done ^1 tracks in #Rollvane!", share.EN);
    }

    /// <summary>
    /// Lists the ^ markers sorted, so a translation may reorder them but not drop, add or repeat
    /// one: "^2 of ^1" and "^1 / ^2" both give "^1,^2".
    /// </summary>
    static string Placeholders(string text) =>
        string.Join(",", System.Text.RegularExpressions.Regex.Matches(text, @"\^\d+").Select(m => m.Value).Order());
}
