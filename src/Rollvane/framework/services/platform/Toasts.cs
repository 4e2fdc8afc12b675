namespace Torvik.Platform;

/// <summary>
/// Short messages to the player, in their language, each named by its key in the text table: the key is
/// what the trace prints, so a run shows that the player was told.
/// </summary>
public static class Toasts
{
    /// <summary>Shows the key's text, with <paramref name="argument"/> in place of ^1 when given.</summary>
    /// <param name="english">What shows where the game has no text table (a bare interface world).</param>
    public static void Show(string key, string english, string? argument = null)
    {
        if (Settings.instance?.host is not { } host) return;
        string text = Words(key, english);
        if (argument is not null) text = text.Replace("^1", argument, StringComparison.Ordinal);
        host.ShowToast(text, key);
    }

    /// <summary>The key's text in the player's language; the English words where the game has no text table.</summary>
    public static string Words(string key, string english) =>
        LanguageMgr.Existing is { } texts ? texts.GetLanguage(key) : english;
}
