using Raylib_cs;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// One font atlas. raylib rasterises only the codepoints it is given, so the atlas holds a base set and
/// grows when texts bring new characters: the codepoints are collected as texts change, and the atlas is
/// rebuilt at most once a frame. Without file data this is raylib's built-in font, fixed as it is.
/// </summary>
internal sealed unsafe class RaylibFont : IGlyphMetrics
{
    readonly byte[]? data;
    readonly int baseSize;
    readonly HashSet<int> wanted = new();
    readonly Dictionary<int, int> glyphIndex = new();
    bool dirty;
    int fallbackGlyph;

    RaylibFont(string name, byte[]? data, int baseSize)
    {
        Name = name;
        this.data = data;
        this.baseSize = baseSize;
    }

    public string Name { get; }
    public Font Font { get; private set; }

    /// <summary>The face's line height in ems, and its ascender's share of it (see <see cref="RaylibFontFile.VerticalMetrics"/>).</summary>
    public float EmHeight { get; private set; } = 1f;
    public float AscentShare { get; private set; }

    /// <summary>
    /// How much larger than its atlas size the face is drawn, so its em matches the main face's at one font
    /// size: a CJK face with a taller line than the Latin face is otherwise drawn smaller than the text beside it.
    /// </summary>
    public float SizeFactor { get; set; } = 1f;
    public int Generation { get; private set; }
    public bool IsBuiltIn => data is null;

    /// <summary>A font whose first atlas was drawn already (on a worker thread); this uploads it.</summary>
    internal static RaylibFont FromAtlas(string name, byte[] data, int baseSize, ReadOnlySpan<int> codepoints, FontAtlas atlas)
    {
        var font = new RaylibFont(name, data, baseSize);
        (font.EmHeight, font.AscentShare) = RaylibFontFile.VerticalMetrics(data);
        foreach (int c in codepoints) font.wanted.Add(c);
        font.Install(atlas);
        return font;
    }

    /// <summary>
    /// The face fontconfig names for the pattern (and that covers the language, if one is given), or null
    /// when there is none or it cannot be read.
    /// </summary>
    public static RaylibFont? FromSystem(string pattern, int baseSize, ReadOnlySpan<int> codepoints, string? language = null) =>
        FontLoad.Now(pattern, baseSize, codepoints.ToArray(), language).Finish();

    public static RaylibFont BuiltIn()
    {
        var font = new RaylibFont("built-in", null, 0) { Font = Raylib_cs.Raylib.GetFontDefault() };
        font.Index();
        return font;
    }

    /// <summary>True once the atlas has loaded glyphs; a file raylib could not read leaves it empty.</summary>
    public bool IsUsable => Font.GlyphCount > 0 && Font.Texture.Id != 0;

    /// <summary>Notes the string's codepoints the atlas lacks; they arrive at the next <see cref="Refresh"/>.</summary>
    public void Require(string text)
    {
        if (data is null) return;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp < 32) continue;
            if (wanted.Add(cp)) dirty = true;
        }
    }

    /// <summary>Rebuilds the atlas when codepoints were added since the last build.</summary>
    public void Refresh()
    {
        if (!dirty || data is null) return;
        dirty = false;
        int[] codepoints = new int[wanted.Count];
        wanted.CopyTo(codepoints);
        Array.Sort(codepoints);
        FontAtlas? atlas = FontAtlas.Draw(data, baseSize, codepoints);
        if (atlas is null)
        {
            Log.Write($"ui: the font '{Name}' could not be loaded.");
            return;
        }
        Install(atlas);
    }

    void Install(FontAtlas atlas)
    {
        Font loaded = atlas.Upload();
        if (Font.GlyphCount > 0) Raylib_cs.Raylib.UnloadFont(Font);
        Font = loaded;
        Index();
    }

    void Index()
    {
        glyphIndex.Clear();
        Font f = Font;
        for (int i = 0; i < f.GlyphCount; i++) glyphIndex[f.Glyphs[i].Value] = i;
        fallbackGlyph = glyphIndex.TryGetValue('?', out int q) ? q : 0;
        Generation++;
    }

    public int GlyphIndex(int codepoint) => glyphIndex.TryGetValue(codepoint, out int i) ? i : fallbackGlyph;

    public float Advance(int glyph)
    {
        Font f = Font;
        if (glyph < 0 || glyph >= f.GlyphCount) return 0f;
        int advance = f.Glyphs[glyph].AdvanceX;
        float width = advance != 0 ? advance : f.Recs[glyph].Width;
        // The built-in font spaces its glyphs by one pixel at its base size, as raylib draws it.
        return (width + (IsBuiltIn ? 1f : 0f)) / f.BaseSize * SizeFactor;
    }

    public void Unload()
    {
        if (!IsBuiltIn && Font.GlyphCount > 0) Raylib_cs.Raylib.UnloadFont(Font);
        Font = default;
    }
}
