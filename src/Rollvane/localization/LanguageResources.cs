using System.Reflection;

/// <summary>
/// Text resources by name ("Config/LanguageConfigs"), built into the game's assembly from content/, so
/// no file next to the executable can go missing or be swapped.
/// </summary>
public static class LanguageResources
{
    /// <summary>The UTF-8 text of the resource, or null when there is none by that name.</summary>
    public static string? Load(string name)
    {
        Assembly assembly = typeof(LanguageResources).Assembly;
        using Stream? stream = assembly.GetManifestResourceStream(name + ".json");
        if (stream is null) return null;
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
