/*
 * Checks that interface texts stay inside their rectangles, using a font of fixed wide glyphs so
 * that the widths don't depend on an installed font. One test measures a single text with
 * shrinking on and off; the other fills a running game with long values and measures each text
 * that is laid out.
 */
using Rollvane.Engine.Ui;
using Rollvane.Testing;
using Torvik;
using Xunit;

namespace Rollvane.Tests.ui;

public class TextFitTests
{
    /// <summary>A font whose every glyph is as wide as the widest digits of a sans-serif: 0.64 em.</summary>
    sealed class WideFont : IGlyphMetrics
    {
        public int Generation => 0;
        public int GlyphIndex(int codepoint) => codepoint;
        public float Advance(int glyphIndex) => 0.64f;
    }

    [Fact]
    public void A_text_too_long_for_its_rectangle_shrinks_and_one_that_fits_keeps_its_size()
    {
        var font = new WideFont();
        var rect = new UiRect(0, 0, 200, 80);
        // At 0.64 em a glyph, "12" takes 2 × 0.64 × 60 = 76.8 of the 200 and keeps its size.
        // "123456" would take 230.4, so it has to shrink to about 52.
        var text = new UiText { Text = "12", FontSize = 60, ShrinkToFit = true };
        Assert.Equal(60, text.GetLayout(font, rect).FontSize);
        text.Text = "123456";
        TextLayout layout = text.GetLayout(font, rect);
        Assert.True(layout.FontSize < 60);
        // The lower bound catches a text that shrinks much further than it needs to.
        Assert.InRange(layout.Width, 150, 200);
        text.ShrinkToFit = false;
        Assert.True(text.GetLayout(font, rect).Width > 200);
    }

    [Theory]
    [InlineData(Torvik.Application.Controller.State.MENU)]
    [InlineData(Torvik.Application.Controller.State.GAME)]
    public void No_text_of_the_interface_overflows_its_rectangle_even_with_long_numbers(Torvik.Application.Controller.State state)
    {
        using var game = new GameHarness(seed: 2);
        game.Step(2);
        if (state == Torvik.Application.Controller.State.GAME)
        {
            game.Tap(game.Width / 2, game.Height / 2);
            game.Step(60);
        }
        game.Controller.counter.values.currency = 9_999_999;
        game.Controller.counter.UpdateData();
        game.Controller.counter.values.track.current = 998;
        game.Controller.screens.game!.texts.track!.SetData(999);
        game.Controller.screens.game.texts.positionValue!.SetData(1999);
        game.Controller.popups.more!.Show(null);
        game.Host.ShowToast("Picture saved as share.picture.png\nShare text copied to the clipboard, ready to paste anywhere you like");
        game.Step();

        var font = new WideFont();
        UiLayout layout = game.World.Ui.Layout;
        // The rectangles are read below, so they have to be computed again after the new values,
        // the popup and the toast.
        game.World.Ui.UpdateLayout();
        int checkedTexts = 0;
        for (int i = 0; i < layout.Count; i++)
        {
            if (layout[i].Graphic is not UiText text || text.Text.Length == 0) continue;
            UiRect rect = layout[i].Rect;
            TextLayout fit = text.GetLayout(font, rect);
            // Half a unit is allowed for rounding.
            Assert.True(fit.Width <= rect.Width + 0.5f, $"'{text.Text}' is {fit.Width:F0} wide in {rect.Width:F0}");
            Assert.True(fit.Height <= rect.Height + 0.5f, $"'{text.Text}' is {fit.Height:F0} high in {rect.Height:F0}");
            checkedTexts++;
        }
        // Keeps the test from passing on a layout where hardly any text was found.
        Assert.True(checkedTexts >= 5);
    }
}
