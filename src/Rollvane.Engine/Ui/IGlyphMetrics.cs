namespace Rollvane.Engine.Ui;

/// <summary>What text layout needs to know of a font.</summary>
public interface IGlyphMetrics
{
    /// <summary>Grows whenever the font's glyph set changes, so cached layouts are rebuilt.</summary>
    int Generation { get; }

    /// <summary>The font's index for the codepoint (its fallback glyph when it has none).</summary>
    int GlyphIndex(int codepoint);

    /// <summary>Horizontal advance of a glyph, as a fraction of the font size.</summary>
    float Advance(int glyphIndex);
}
