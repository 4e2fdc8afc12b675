namespace Rollvane.Engine.Host;

/// <summary>
/// Reads the desktop's language from the POSIX locale variables. The process runs with invariant
/// globalization, so CultureInfo would always answer "invariant"; the variables are what the user set.
/// </summary>
public static class SystemLanguageReader
{
    public static SystemLanguage Detect() => Detect(Environment.GetEnvironmentVariable);

    /// <summary>LANGUAGE's first entry wins unless the locale is C; then LC_ALL, LC_MESSAGES, LANG.</summary>
    public static SystemLanguage Detect(Func<string, string?> environment)
    {
        string? locale = FirstSet(environment("LC_ALL"), environment("LC_MESSAGES"), environment("LANG"));
        SystemLanguage fromLocale = FromLocale(locale);
        string? list = environment("LANGUAGE");
        if (!string.IsNullOrEmpty(list) && fromLocale != SystemLanguage.Unknown)
        {
            SystemLanguage preferred = FromLocale(list.Split(':')[0]);
            if (preferred != SystemLanguage.Unknown) return preferred;
        }
        return fromLocale;
    }

    /// <summary>"zh_CN.UTF-8" → simplified Chinese, "zh_TW" or "zh-Hant" → traditional, "en_GB" → English.</summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Unknown;
        int cut = locale.IndexOfAny(['.', '@']);
        if (cut >= 0) locale = locale[..cut];
        string[] parts = locale.Split('_', '-');
        string language = parts[0].ToLowerInvariant();
        if (language is "" or "c" or "posix") return SystemLanguage.Unknown;
        if (language == "en") return SystemLanguage.English;
        if (language != "zh") return SystemLanguage.Other;
        for (int i = 1; i < parts.Length; i++)
            if (parts[i].ToLowerInvariant() is "hant" or "tw" or "hk" or "mo") return SystemLanguage.ChineseTraditional;
        return SystemLanguage.ChineseSimplified;
    }

    static string? FirstSet(params string?[] values)
    {
        foreach (string? v in values)
            if (!string.IsNullOrEmpty(v)) return v;
        return null;
    }
}
