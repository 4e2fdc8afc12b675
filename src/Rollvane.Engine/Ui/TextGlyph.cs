namespace Rollvane.Engine.Ui;

/// <summary>One placed glyph: the pen position (left edge, top of its line) in the element's units.</summary>
public readonly record struct TextGlyph(int Codepoint, int GlyphIndex, float X, float LineTop);
