using System.Globalization;
using Rollvane.Engine.Scene;
using Torvik.Entities;

namespace Torvik.Application.Entities;

/// <summary>
/// A place in the player's language: "40th" in English, 第40名 in Chinese, and the short 第40 over the balls.
/// The text table has one key per English suffix (st, nd, rd, th), chosen by the environment's ordinal
/// rule. The short labels are built once per place and language and kept, because every ball's place is
/// written every frame; places are deterministic, so threads sharing a table at worst build a label twice.
/// </summary>
public static class PlaceLabels
{
    // Chinese, English, and the English of the code itself where the game has no text table.
    const int Languages = 3, NoTable = 2;

    static string?[][] labels = NewTables(256);

    static string?[][] NewTables(int places)
    {
        var tables = new string?[Languages][];
        for (int i = 0; i < Languages; i++) tables[i] = new string?[places];
        return tables;
    }

    /// <summary>The English ordinal suffix as an index: 0 st, 1 nd, 2 rd, 3 th.</summary>
    static int Suffix(int place, Environment environment) => environment.PositionIndex(place) switch
    {
        "st" => 0,
        "nd" => 1,
        "rd" => 2,
        _ => 3,
    };

    /// <summary>The key of the whole form ("^1th", 第^1名).</summary>
    public static string Key(int place, Environment environment) => Suffix(place, environment) switch
    {
        0 => LanguageKeys.PlaceSt,
        1 => LanguageKeys.PlaceNd,
        2 => LanguageKeys.PlaceRd,
        _ => LanguageKeys.PlaceTh,
    };

    /// <summary>The key of the short form over the balls ("^1th", 第^1).</summary>
    public static string ShortKey(int place, Environment environment) => Suffix(place, environment) switch
    {
        0 => LanguageKeys.PlaceShortSt,
        1 => LanguageKeys.PlaceShortNd,
        2 => LanguageKeys.PlaceShortRd,
        _ => LanguageKeys.PlaceShortTh,
    };

    /// <summary>The key of the race display's suffix beside the number ("th", 名).</summary>
    public static string SuffixKey(int place, Environment environment) => Suffix(place, environment) switch
    {
        0 => LanguageKeys.GamePlaceSt,
        1 => LanguageKeys.GamePlaceNd,
        2 => LanguageKeys.GamePlaceRd,
        _ => LanguageKeys.GamePlaceTh,
    };

    /// <summary>
    /// Shows the place on a text bound to the language: the binding takes the key (so a language switch
    /// rewrites it) and the number fills ^1. A text with no binding shows <paramref name="english"/>.
    /// </summary>
    public static void Show(Text? text, string key, int place, string english)
    {
        if (text is null) return;
        if (text.GameObject.GetComponent<TextLanguageSet>() is { } binding)
        {
            if (!ReferenceEquals(binding.curTxtKey, key))
            {
                binding.curTxtKey = key;
                binding.SetLanguage();
            }
            text.SetData(place);
        }
        else text.SetText(english);
    }

    /// <summary>The short label over a ball, in the language of the game in that world.</summary>
    public static string Short(int place, Environment environment)
    {
        LanguageMgr? manager = Manager(environment.World);
        int language = manager?.languageDic is null ? NoTable : manager.currentLanguageType == lANGUAGETYPE.CN ? 0 : 1;
        string?[][] tables = labels;
        string?[] table = tables[language];
        if ((uint)place < (uint)table.Length && table[place] is { } cached) return cached;
        string label = language == NoTable
            ? English(place, environment)
            : manager!.GetLanguage(ShortKey(place, environment)).Replace("^1", place.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (place < 0) return label;
        if (place >= table.Length)
        {
            string?[][] grown = NewTables(System.Math.Max(place + 1, table.Length * 2));
            for (int i = 0; i < Languages; i++) Array.Copy(tables[i], grown[i], tables[i].Length);
            tables = grown;
            table = tables[language];
        }
        table[place] = label;
        labels = tables;
        return label;
    }

    /// <summary>The English form, "40th", as the code builds it.</summary>
    public static string English(int place, Environment environment) =>
        place.ToString(CultureInfo.InvariantCulture) + environment.PositionIndex(place);

    /// <summary>The language manager of the game in that world; none where no game is loaded (a bare test scene).</summary>
    static LanguageMgr? Manager(World? world) => world is not null && LoadedScene.World == world ? LanguageMgr.Existing : null;
}
