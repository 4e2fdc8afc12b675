using Rollvane.Engine.Backends.Raylib;
using Xunit;

namespace Rollvane.Engine.Tests.Backends;

/// <summary>A font's atlas drawn without a window (as the worker threads draw it), from a system font file.</summary>
public class FontAtlasTests
{
    const string Latin = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Fact]
    public void A_font_file_is_drawn_into_an_atlas_with_no_graphics_context_and_nothing_is_not()
    {
        Assert.Null(FontAtlas.Draw([], 48, [65]));
        if (!File.Exists(Latin)) return;
        byte[] data = File.ReadAllBytes(Latin);
        Assert.Null(FontAtlas.Draw(data, 48, []));
        using FontAtlas? atlas = FontAtlas.Draw(data, 48, RaylibFonts.InterfaceCodepoints());
        Assert.NotNull(atlas);
    }
}
