/*
 * Checks the localized texts in two ways: by drawing them in a real window and by comparing the
 * language table with the fonts' character sets. The drawing test has Scene build a world of bound
 * text lines, renders it once per language on a GL thread, and reads the saved pictures back
 * through Load to compare them. The font test opens no window: it asks FontCoverage which
 * characters each face has and collects the ones missing from each table row.
 */
using System.Numerics;
using System.Text.Json;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Host;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;
using Rollvane.Engine.Ui;
using Rollvane.Window.Tests.Window;
using Torvik;
using Torvik.Application;
using Torvik.Application.Scene;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Window.Tests.Localization;

/// <summary>What a player reads, in both languages, drawn by the window's own interface renderer.</summary>
[Collection(OwnWindowCollection.Name)]
public class LanguageWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each key serves both as its line's object name and as its localization key, and its index
    /// sets the row, so a new entry also needs room at the bottom of the canvas.
    /// </summary>
    static readonly string[] Shown =
    [
        LanguageKeys.MenuStart, LanguageKeys.MenuKeys, LanguageKeys.FinishNextPlayers, LanguageKeys.FinishSkip,
        LanguageKeys.ReviveTitle, LanguageKeys.ReviveClose, LanguageKeys.WheelCountdown, LanguageKeys.CurrencyMore,
        LanguageKeys.UnlockTitle, LanguageKeys.SkinsShort, LanguageKeys.SettingsVibration, LanguageKeys.SettingsLeaderboards,
        LanguageKeys.PauseQuit, LanguageKeys.ToastShare,
    ];

    [WindowFact]
    public void Chinese_and_english_texts_draw_in_a_window_and_change_at_a_switch()
    {
        // Holds the scene's storage and is deleted at the end. The two pictures go beside it, not
        // inside, so they remain for viewing after the test.
        string folder = Directory.CreateTempSubdirectory("rollvane-language-window-").FullName;
        string chinese = Path.Combine(Path.GetTempPath(), "rollvane-language-zh.png");
        string english = Path.Combine(Path.GetTempPath(), "rollvane-language-en.png");
        try
        {
            using var gl = new GlThread();
            // World, window and frames all live inside this one call, so the GL work stays on a
            // single thread. The pictures are on disk when it returns.
            gl.Invoke(() =>
            {
                (World world, LanguageMgr manager) = Scene(folder);
                var window = new RaylibWindow(world, new RaylibWindowOptions { Width = 540, Height = 960, Resizable = false });
                window.Open();
                try
                {
                    manager.TypeSet(0);
                    // Three frames run after each switch and only the last is saved, which gives
                    // the new texts two frames to settle.
                    for (int i = 0; i < 3; i++) window.RunFrame(i == 2 ? chinese : null);
                    manager.TypeSet(1);
                    for (int i = 0; i < 3; i++) window.RunFrame(i == 2 ? english : null);
                }
                finally
                {
                    // Closes the window even when a frame throws.
                    window.Close();
                }
            });
            output.WriteLine($"pictures: {chinese} {english}");

            Texture zh = Load(chinese), en = Load(english);
            // A picture of one flat colour has a luma variance of 0, so this rules out a blank
            // window before the two are compared.
            Assert.True(Pictures.LumaVariance(zh) > 50, $"variance {Pictures.LumaVariance(zh):F1}");
            Assert.True(Pictures.LumaVariance(en) > 50, $"variance {Pictures.LumaVariance(en):F1}");
            // The scene differs only in language between the pictures, so more than 2% changed
            // pixels must come from the texts.
            Assert.True(Pictures.ChangedShare(zh, en) > 0.02, "the switch changed nothing on screen");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Every text of the table against the face the interface picks for it (the CJK face for texts with
    /// Chinese, the sans-serif face for the others), so no text shows a missing-glyph box.
    /// </summary>
    [WindowFact]
    public void The_fonts_the_interface_picks_have_every_character_of_the_table()
    {
        FontCoverage? sans = FontCoverage.Of("sans-serif");
        FontCoverage? cjk = FontCoverage.Of("sans-serif:lang=zh-cn");
        Assert.NotNull(sans);
        Assert.NotNull(cjk);
        // fc-match names its best match even if no installed font suits the language, so a
        // non-null result proves nothing; one common Chinese character is tried first to give a
        // clear message instead of a long list of gaps.
        Assert.True(cjk.Covers('设'), $"fontconfig has no CJK font (it offers {cjk.File}); install the Debian package fonts-noto-cjk");

        string json = LanguageResources.Load(LanguageMgr.ResourceName)!;
        using JsonDocument table = JsonDocument.Parse(json);
        // Gaps are gathered over the whole table so that one failure reports them all.
        var gaps = new List<string>();
        foreach (JsonElement row in table.RootElement.GetProperty("languageResults").EnumerateArray())
            foreach (string language in new[] { "CN", "EN" })
            {
                string text = row.GetProperty(language).GetString()!;
                // The text itself decides the face, not its column: a "CN" entry without Chinese
                // characters is checked against the sans-serif face.
                FontCoverage face = new UiText { Text = text }.NeedsCjk ? cjk : sans;
                string missing = face.Missing(text);
                if (missing.Length > 0) gaps.Add($"{row.GetProperty("ID").GetString()} {language}: '{missing}' not in {face.File}");
            }
        Assert.Empty(gaps);
    }

    /// <summary>
    /// Returns the manager with the world because the caller switches language through it while the
    /// window is running.
    /// </summary>
    static (World, LanguageMgr) Scene(string folder)
    {
        var world = new World();
        var host = HostServices.CreateHeadless(folder);
        GameContext context = GameContext.Bind(world, host, Preferences.LoadFromFolder(folder));
        var root = new GameObject("Game");
        LanguageMgr manager = SceneLocalization.Build(context, root);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent(new Canvas());
        canvas.SetParent(root);
        var backdrop = new GameObject("Backdrop");
        backdrop.AddComponent(new RectTransform().Stretch());
        backdrop.AddComponent(new Image { Sprite = SpriteShapes.RoundedPanel(8), Color = new Color(0.16f, 0.2f, 0.3f) });
        backdrop.SetParent(canvas, worldPositionStays: false);
        for (int i = 0; i < Shown.Length; i++)
        {
            var line = new GameObject(Shown[i]);
            // Rows are 84 apart and 80 high, leaving a gap of 4. The first sits at -70 and the
            // last of the 14 at -70 - 13 × 84 = -1162.
            line.AddComponent(new RectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f - i * 84f), new Vector2(680f, 80f)));
            line.AddComponent(new UiText { FontSize = 40f, Wrap = true });
            SceneLocalization.Bind(line, Shown[i]);
            line.SetParent(canvas, worldPositionStays: false);
        }
        world.AddRoot(root);
        return (world, manager);
    }

    /// <summary>
    /// Reads a picture into main memory, which needs no open window, so it works after the window
    /// has closed.
    /// </summary>
    static Texture Load(string path)
    {
        Raylib_cs.Image image = RL.LoadImage(path);
        try
        {
            // Forces four bytes a pixel, so that the image data is as long as the texture's pixel
            // array, whatever format the file had.
            RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var picture = new Texture(Path.GetFileName(path), image.Width, image.Height);
            // The bytes are copied out before the finally block frees the native image.
            unsafe { new ReadOnlySpan<byte>(image.Data, picture.Pixels.Length).CopyTo(picture.Pixels); }
            return picture;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
