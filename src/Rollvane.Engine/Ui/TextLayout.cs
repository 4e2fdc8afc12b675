namespace Rollvane.Engine.Ui;

/// <summary>
/// The glyphs of one text placed in a rectangle: lines broken, each line aligned. Kept per text and
/// rebuilt only when the string, the font, the size, the alignment or the rectangle change.
/// </summary>
public sealed class TextLayout
{
    TextGlyph[] glyphs = new TextGlyph[32];
    int count;
    int lineCount;

    int builtVersion = -1;
    int builtGeneration = -1;
    IGlyphMetrics? builtMetrics;
    float builtSize, builtRequested, builtSpacing, builtMin;
    UiRect builtRect;
    TextAlignment builtAlignment;
    bool builtWrap;
    bool builtShrink;
    float widest;

    public int Count => count;
    public int LineCount => lineCount;
    public float FontSize => builtSize;

    /// <summary>Width of the longest line and height of all lines, as last built.</summary>
    public float Width => widest;
    public float Height { get; private set; }
    public TextGlyph this[int index] => glyphs[index];

    /// <summary>Whether the last layout holds every glyph inside its rectangle.</summary>
    public bool Fits { get; private set; }

    internal void Update(UiText text, IGlyphMetrics metrics, in UiRect rect, float minSize)
    {
        if (builtVersion == text.Version && builtMetrics == metrics && builtGeneration == metrics.Generation
            && builtRequested == text.FontSize && builtSpacing == text.LineSpacing && builtRect == rect
            && builtAlignment == text.Alignment && builtWrap == text.Wrap && builtShrink == text.ShrinkToFit && builtMin == minSize)
            return;
        builtVersion = text.Version;
        builtMetrics = metrics;
        builtGeneration = metrics.Generation;
        builtRequested = text.FontSize;
        builtSpacing = text.LineSpacing;
        builtRect = rect;
        builtAlignment = text.Alignment;
        builtWrap = text.Wrap;
        builtShrink = text.ShrinkToFit;
        builtMin = minSize;
        float floor = MathF.Max(1f, minSize);
        float size = MathF.Max(text.FontSize, minSize);
        float maxWidth = text.Wrap ? rect.Width : float.PositiveInfinity;
        Build(text.Text, metrics, size, size * text.LineSpacing, rect, text.Alignment, maxWidth);
        // A few passes: a smaller size may wrap differently.
        for (int pass = 0; pass < 4 && text.ShrinkToFit && (widest > rect.Width || Height > rect.Height) && size > floor; pass++)
        {
            float k = MathF.Min(widest > 0 ? rect.Width / widest : 1f, Height > 0 ? rect.Height / Height : 1f);
            size = MathF.Max(floor, size * MathF.Min(k, 0.98f));
            Build(text.Text, metrics, size, size * text.LineSpacing, rect, text.Alignment, maxWidth);
        }
        Fits = Within(rect);
    }

    // A hair of slack for rounding.
    bool Within(in UiRect rect) => widest <= rect.Width + 0.01f && Height <= rect.Height + 0.01f;

    /// <summary>Lays the string out; glyph X and line tops are in the rectangle's coordinates.</summary>
    public void Build(string s, IGlyphMetrics metrics, float size, float lineHeight, in UiRect rect, TextAlignment alignment, float maxWidth)
    {
        count = 0;
        lineCount = 0;
        builtSize = size;
        int lineStart = 0;
        float x = 0;
        int breakAt = -1; // glyph index where the line may break (the glyph after it starts the next line)

        for (int i = 0; i < s.Length; i++)
        {
            int cp = s[i];
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                cp = char.ConvertToUtf32(s[i], s[++i]);
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                EndLine(lineStart);
                lineStart = count;
                x = 0;
                breakAt = -1;
                continue;
            }

            int glyph = metrics.GlyphIndex(cp);
            float advance = metrics.Advance(glyph) * size;
            bool cjk = UiText.IsCjk(cp);
            if (cp != ' ' && x + advance > maxWidth && count > lineStart)
            {
                // Latin words move down whole; CJK breaks anywhere, and so does a word longer than the line.
                int carry = !cjk && breakAt > lineStart ? breakAt : count;
                float shift = carry < count ? glyphs[carry].X : x;
                EndLine(lineStart, carry);
                // Move the carried glyphs to the start of the new line.
                for (int g = carry; g < count; g++) glyphs[g] = glyphs[g] with { X = glyphs[g].X - shift };
                lineStart = carry;
                x -= shift;
                breakAt = -1;
            }
            if (count == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
            glyphs[count++] = new TextGlyph(cp, glyph, x, lineCount);
            x += advance;
            if (cp == ' ' || cjk) breakAt = count;
        }
        EndLine(lineStart);
        Place(metrics, size, lineHeight, rect, alignment);
    }

    void EndLine(int lineStart) => EndLine(lineStart, count);

    /// <summary>Marks glyphs [lineStart, end) as one line; their LineTop holds the line number until placed.</summary>
    void EndLine(int lineStart, int end)
    {
        for (int g = lineStart; g < end; g++) glyphs[g] = glyphs[g] with { LineTop = lineCount };
        lineCount++;
        for (int g = end; g < count; g++) glyphs[g] = glyphs[g] with { LineTop = lineCount };
    }

    void Place(IGlyphMetrics metrics, float size, float lineHeight, in UiRect rect, TextAlignment alignment)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float total = lineCount * lineHeight;
        Height = total;
        widest = 0f;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + total) * 0.5f,
            _ => rect.Y + total,
        };
        // Centre the glyphs' em box inside the taller line box.
        top -= (lineHeight - size) * 0.5f;

        int start = 0;
        while (start < count)
        {
            int line = (int)glyphs[start].LineTop;
            int end = start;
            while (end < count && (int)glyphs[end].LineTop == line) end++;
            int last = end - 1;
            while (last >= start && glyphs[last].Codepoint == ' ') last--;
            float width = last >= start ? glyphs[last].X + metrics.Advance(glyphs[last].GlyphIndex) * size : 0f;
            widest = MathF.Max(widest, width);
            float left = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.XMax - width,
            };
            float lineTop = top - line * lineHeight;
            for (int g = start; g < end; g++) glyphs[g] = glyphs[g] with { X = glyphs[g].X + left, LineTop = lineTop };
            start = end;
        }
    }
}
