/*
 * Checks wrapping, alignment and rebuilding of text layouts with made-up glyph metrics, so the
 * numbers do not hang on a real font. HalfEm makes each glyph half the font size wide, 10 units at
 * size 20, and Lines turns the placed glyphs back into strings to compare.
 */
using Rollvane.Engine.Ui;
using Xunit;

namespace Rollvane.Engine.Tests.Ui;

public class TextLayoutTests
{
    /// <summary>Every glyph half an em wide; the glyph index is the codepoint.</summary>
    sealed class HalfEm : IGlyphMetrics
    {
        public int Generation { get; set; }
        public int GlyphIndex(int codepoint) => codepoint;
        public float Advance(int glyphIndex) => 0.5f;
    }

    /// <summary>
    /// A new string starts whenever LineTop changes. Blank lines hold no glyphs and so leave no
    /// string, which is why "a\n\nb" gives just two.
    /// </summary>
    static List<string> Lines(TextLayout layout)
    {
        var lines = new List<string>();
        // NaN differs from every number, so the first glyph opens a line and lines[^1] exists.
        float top = float.NaN;
        for (int i = 0; i < layout.Count; i++)
        {
            if (layout[i].LineTop != top) { lines.Add(""); top = layout[i].LineTop; }
            lines[^1] += char.ConvertFromUtf32(layout[i].Codepoint);
        }
        return lines;
    }

    [Theory]
    // 10 units a glyph, 75 wide: seven glyphs fit on a line.
    [InlineData("aaa bbb ccc", new[] { "aaa bbb ", "ccc" })]
    [InlineData("abcdefghij", new[] { "abcdefg", "hij" })]
    [InlineData("一二三四五六七八九", new[] { "一二三四五六七", "八九" })]
    [InlineData("a\n\nb", new[] { "a", "b" })]
    public void Wrapping_breaks_at_spaces_and_between_cjk_characters(string s, string[] expected)
    {
        var text = new UiText { Text = s, FontSize = 20, Wrap = true, Alignment = TextAlignment.UpperLeft };
        TextLayout layout = text.GetLayout(new HalfEm(), new UiRect(0, 0, 75, 200));
        Assert.Equal(expected, Lines(layout));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 100f)]
    [InlineData(TextAlignment.MiddleCenter, 35f, 74f)]
    [InlineData(TextAlignment.LowerRight, 70f, 48f)]
    public void Lines_align_in_the_rectangle(TextAlignment alignment, float left, float firstLineTop)
    {
        // Two lines of 20-unit glyphs, 24 units a line (line spacing 1.2), the pen sits 2 below the line box top.
        var text = new UiText { Text = "abc\nab", FontSize = 20, Alignment = alignment };
        TextLayout layout = text.GetLayout(new HalfEm(), new UiRect(0, 0, 100, 100));
        // "abc" is 30 wide, so centred it starts at (100 - 30) / 2 = 35 and right-aligned at 70.
        // The two lines are 48 high, so the block's top is at 50 + 24 = 74 in the middle and at 48
        // when it rests on the bottom.
        Assert.Equal(left, layout[0].X, 3);
        Assert.Equal(firstLineTop - 2f, layout[0].LineTop, 3);
        // The line break has no entry, so index 3 is the "a" of the second line.
        Assert.Equal(layout[0].LineTop - 24f, layout[3].LineTop, 3);
    }

    [Fact]
    public void The_layout_is_rebuilt_only_when_something_it_depends_on_changes()
    {
        var metrics = new HalfEm();
        var text = new UiText { Text = "ab", FontSize = 20, Alignment = TextAlignment.UpperLeft };
        var rect = new UiRect(0, 0, 100, 100);
        TextLayout layout = text.GetLayout(metrics, rect);
        Assert.Equal(2, layout.Count);

        text.Text = "abc";
        Assert.Equal(3, text.GetLayout(metrics, rect).Count);
        text.FontSize = 40;
        // At size 40 a glyph is 20 wide, so the second one starts at 20; a stale layout would
        // still say 10.
        Assert.Equal(20f, text.GetLayout(metrics, rect)[1].X, 3);
        Assert.Equal(0f, text.GetLayout(metrics, rect with { X = -50 })[0].X + 50f, 3);
        Assert.False(text.NeedsCjk);
        text.Text = "第 1 关";
        Assert.True(text.NeedsCjk);
    }
}
