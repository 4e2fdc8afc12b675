/*
 * Runs the font lookup against a private fontconfig setup that lists a single folder of Latin
 * fonts, and checks that asking for Chinese gives null there. The test writes the config into a
 * temp folder, points FONTCONFIG_FILE at it, makes its queries and puts the variable back.
 */
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Tests.Storage;
using Xunit;

namespace Rollvane.Engine.Tests.Ui;

// fontconfig reads FONTCONFIG_FILE from the environment, which is the process's: these run alone.
[Collection(LogCollection.Name)]
public class FontLocatorTests
{
    const string Latin = "/usr/share/fonts/truetype/dejavu";

    [Fact]
    public void A_chinese_pattern_on_a_system_without_cjk_fonts_finds_nothing_instead_of_a_latin_face()
    {
        // Without this folder there is no font to list, so the test returns early and counts as
        // passed.
        if (!Directory.Exists(Latin)) return;
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("fonts.conf"), $"""
            <?xml version="1.0"?>
            <!DOCTYPE fontconfig SYSTEM "fonts.dtd">
            <fontconfig><dir>{Latin}</dir><cachedir>{folder.File("cache")}</cachedir></fontconfig>
            """);
        // Null if the variable was unset; setting null in the finally block removes it again.
        string? previous = Environment.GetEnvironmentVariable("FONTCONFIG_FILE");
        Environment.SetEnvironmentVariable("FONTCONFIG_FILE", folder.File("fonts.conf"));
        try
        {
            // fontconfig still names a face for the pattern; it just cannot draw Chinese.
            Assert.NotNull(RaylibFontLocator.Find("sans-serif:lang=zh-cn"));
            Assert.Null(RaylibFontLocator.Find("sans-serif:lang=zh-cn", "zh-cn"));
            Assert.NotNull(RaylibFontLocator.Find("sans-serif", "en"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("FONTCONFIG_FILE", previous);
        }
    }
}
