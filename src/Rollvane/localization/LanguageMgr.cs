using System.Text.Json;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Torvik;
using Torvik.Application;

/// <summary>
/// The interface texts in Simplified Chinese and English: loads the table once, keeps the dictionary of
/// the current language, answers look-ups and tells every bound text when the language changes.
/// </summary>
public sealed class LanguageMgr : SceneSingleton<LanguageMgr>
{
    public const string DropdownKey = "LanguageDropdownValue";
    public const string ResourceName = "Config/LanguageConfigs";

    /// <summary>What a key without a text shows, followed by the key.</summary>
    public const string MissingPrefix = "未找到 ";

    public delegate void AlarmEventHandler();

    /// <summary>The shape of the resource file.</summary>
    public sealed class A
    {
        public List<LanguageJsonBase?>? languageResults { get; set; }
    }

    /// <summary>The whole table in file order; null while there is none (the resource was missing or damaged).</summary>
    public List<LanguageJsonBase?>? languageResults;
    public lANGUAGETYPE currentLanguageType;
    public Dictionary<string, string>? languageDic;

    /// <summary>Raised after every language switch. Field-like, so adding and removing is an atomic replace-and-retry.</summary>
    public event AlarmEventHandler? Alarm;

    /// <summary>The device (its system language decides the first start); wired in the scene.</summary>
    public HostServices? host;

    /// <summary>Finds a text resource by name; wired in the scene.</summary>
    public Func<string, string?>? resources;

    public GameTrace? trace;

    protected override void Wake()
    {
        base.Wake();
        if (!IsInstance) return;
        InitLanguage();
        int value = Storage.GetInt(DropdownKey);
        languageResults = LoadTable();
        // Without a table the start-up stops here, as a failed load would; look-ups still answer.
        if (languageResults is null) return;
        TypeSet(value);
    }

    /// <summary>The first start follows the system: Simplified Chinese gives Chinese, anything else English.</summary>
    public void InitLanguage()
    {
        if (Storage.Preferences.HasKey(DropdownKey)) return;
        bool chinese = host?.SystemLanguage == SystemLanguage.ChineseSimplified;
        Storage.SetInt(DropdownKey, chinese ? (int)lANGUAGETYPE.CN : (int)lANGUAGETYPE.EN);
    }

    List<LanguageJsonBase?>? LoadTable()
    {
        string? json = resources?.Invoke(ResourceName);
        if (json is null)
        {
            Log.Write($"LanguageMgr: the text resource {ResourceName} is missing; texts show their keys.");
            return null;
        }
        try
        {
            A? file = JsonSerializer.Deserialize(json, LanguageJsonContext.Default.A);
            if (file?.languageResults is { } rows) return rows;
            Log.Write($"LanguageMgr: {ResourceName} has no \"languageResults\" list; texts show their keys.");
        }
        catch (JsonException e)
        {
            Log.Write($"LanguageMgr: {ResourceName} is not a text table ({e.Message}); texts show their keys.");
        }
        return null;
    }

    /// <summary>Switches to the language (0 Chinese, 1 English), stores it and rewrites every bound text; also when it is the current one.</summary>
    public void TypeSet(int value)
    {
        currentLanguageType = (lANGUAGETYPE)value;
        bool changed = Storage.GetInt(DropdownKey) != value;
        Storage.SetInt(DropdownKey, value);
        // A player's choice survives a crash; an unchanged value is not worth a write.
        if (changed) Storage.Save();
        SetLanguage();
        trace?.Write(currentLanguageType == lANGUAGETYPE.CN ? "language zh" : "language en");
        TriggerEvent();
    }

    public void TriggerEvent() => Alarm?.Invoke();

    public void SetLanguage()
    {
        languageDic?.Clear();
        languageDic = GetLanguageDic(languageResults);
    }

    /// <summary>Key to text for the current language; a row without that text shows its key, and a repeated key keeps its first row.</summary>
    public Dictionary<string, string> GetLanguageDic(List<LanguageJsonBase?>? rows)
    {
        var dic = new Dictionary<string, string>(rows?.Count ?? 0, StringComparer.Ordinal);
        if (rows is null) return dic;
        foreach (LanguageJsonBase? row in rows)
        {
            // A null row ("[null]" in the file) carries nothing.
            if (row?.ID is not { } id) continue;
            string text = TheTypeGetValue(currentLanguageType, row) ?? id;
            dic.TryAdd(id, text);
        }
        return dic;
    }

    public string? TheTypeGetValue(lANGUAGETYPE type, LanguageJsonBase row)
    {
        switch (type)
        {
            case lANGUAGETYPE.CN: return row.CN;
            case lANGUAGETYPE.EN: return row.EN;
            default:
                SdkLog.Write("找不到对应的key");
                return row.EN;
        }
    }

    /// <summary>The text of the key in the current language, or <see cref="MissingPrefix"/> and the key.</summary>
    public string GetLanguage(string? key)
    {
        key ??= "";
        if (languageDic is not null && languageDic.TryGetValue(key, out string? text)) return text;
        return MissingPrefix + key;
    }
}
