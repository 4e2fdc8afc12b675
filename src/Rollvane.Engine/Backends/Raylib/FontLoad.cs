using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// A system font looked up, read and drawn into its first atlas, on a worker thread when started ahead, so
/// a window's first frame does not wait for fontconfig, the file and the rasteriser one after another.
/// <see cref="Finish"/> uploads it on the window's thread and says there what went wrong, if anything did.
/// </summary>
internal sealed class FontLoad
{
    sealed record Drawn(string Name, byte[] Data, FontAtlas Atlas);

    readonly Task<(Drawn? Font, string? Problem)> work;
    readonly int baseSize;
    readonly int[] codepoints;

    FontLoad(Task<(Drawn?, string?)> work, int baseSize, int[] codepoints)
    {
        this.work = work;
        this.baseSize = baseSize;
        this.codepoints = codepoints;
    }

    /// <summary>Starts on a worker thread.</summary>
    public static FontLoad Start(string pattern, int baseSize, int[] codepoints, string? language = null) =>
        new(Task.Run(() => Draw(pattern, baseSize, codepoints, language)), baseSize, codepoints);

    /// <summary>Does the work here and now.</summary>
    public static FontLoad Now(string pattern, int baseSize, int[] codepoints, string? language = null) =>
        new(Task.FromResult(Draw(pattern, baseSize, codepoints, language)), baseSize, codepoints);

    static (Drawn?, string?) Draw(string pattern, int baseSize, int[] codepoints, string? language)
    {
        RaylibFontLocator.Face? face = RaylibFontLocator.Find(pattern, language);
        if (face is null) return (null, null);
        string name = Path.GetFileName(face.Value.File);
        try
        {
            byte[] bytes = RaylibFontFile.SingleFace(File.ReadAllBytes(face.Value.File), face.Value.Index);
            FontAtlas? atlas = FontAtlas.Draw(bytes, baseSize, codepoints);
            return atlas is null ? (null, $"ui: the font '{name}' could not be loaded.") : (new Drawn(name, bytes, atlas), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OverflowException)
        {
            return (null, $"font: cannot read '{face.Value.File}': {e.Message}");
        }
    }

    /// <summary>The font, uploaded (waiting for the worker if it is not done); null when there is none or it cannot be read.</summary>
    public RaylibFont? Finish()
    {
        (Drawn? drawn, string? problem) = work.GetAwaiter().GetResult();
        if (problem is not null) Log.Write(problem);
        if (drawn is null) return null;
        RaylibFont font = RaylibFont.FromAtlas(drawn.Name, drawn.Data, baseSize, codepoints, drawn.Atlas);
        if (font.IsUsable) return font;
        font.Unload();
        return null;
    }
}
