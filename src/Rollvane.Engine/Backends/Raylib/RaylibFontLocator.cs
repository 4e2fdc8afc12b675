using System.Runtime.InteropServices;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Asks fontconfig, in this process, for the font file matching a pattern, as <c>fc-match</c> would answer
/// (a child process for each question cost a start a tenth of a second or more). The configuration is
/// loaded once and kept; a different <c>FONTCONFIG_FILE</c> in the environment loads that one instead.
/// </summary>
internal static unsafe partial class RaylibFontLocator
{
    const string Library = "libfontconfig.so.1";
    const int MatchPattern = 0, ResultMatch = 0, LangEqual = 0;

    public readonly record struct Face(string File, int Index);

    static readonly Lock Gate = new();
    static IntPtr config;
    static bool configLoaded;
    static string? configFile;

    [LibraryImport(Library, EntryPoint = "FcInitLoadConfigAndFonts")] private static partial IntPtr FcInitLoadConfigAndFonts();
    [LibraryImport(Library, EntryPoint = "FcConfigCreate")] private static partial IntPtr FcConfigCreate();
    [LibraryImport(Library, EntryPoint = "FcConfigParseAndLoad", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcConfigParseAndLoad(IntPtr config, string file, int complain);
    [LibraryImport(Library, EntryPoint = "FcConfigBuildFonts")] private static partial int FcConfigBuildFonts(IntPtr config);
    [LibraryImport(Library, EntryPoint = "FcConfigDestroy")] private static partial void FcConfigDestroy(IntPtr config);
    [LibraryImport(Library, EntryPoint = "FcNameParse", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr FcNameParse(string name);
    [LibraryImport(Library, EntryPoint = "FcConfigSubstitute")] private static partial int FcConfigSubstitute(IntPtr config, IntPtr pattern, int kind);
    [LibraryImport(Library, EntryPoint = "FcDefaultSubstitute")] private static partial void FcDefaultSubstitute(IntPtr pattern);
    [LibraryImport(Library, EntryPoint = "FcFontMatch")] private static partial IntPtr FcFontMatch(IntPtr config, IntPtr pattern, int* result);
    [LibraryImport(Library, EntryPoint = "FcPatternGetString")] private static partial int FcPatternGetString(IntPtr pattern, byte* name, int n, byte** value);
    [LibraryImport(Library, EntryPoint = "FcPatternGetInteger")] private static partial int FcPatternGetInteger(IntPtr pattern, byte* name, int n, int* value);
    [LibraryImport(Library, EntryPoint = "FcPatternGetLangSet")] private static partial int FcPatternGetLangSet(IntPtr pattern, byte* name, int n, IntPtr* value);
    [LibraryImport(Library, EntryPoint = "FcLangSetHasLang", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcLangSetHasLang(IntPtr languages, string language);
    [LibraryImport(Library, EntryPoint = "FcPatternDestroy")] private static partial void FcPatternDestroy(IntPtr pattern);

    /// <summary>
    /// The best match for the pattern. fontconfig always names some face, so with a language given the
    /// face must also cover it (a ":lang=zh-cn" pattern on a system without CJK fonts matches a Latin one).
    /// Where there is no fontconfig (Windows, macOS), the usual font files of the system; null when the
    /// face named is not there.
    /// </summary>
    public static Face? Find(string pattern, string? language = null)
    {
        try
        {
            lock (Gate) return Match(pattern, language);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return Usual(pattern, language);
        }
    }

    /// <summary>The first of the system's usual files for the pattern that is there: a CJK face for a language, else a bold or a regular one.</summary>
    static Face? Usual(string pattern, string? language)
    {
        string windows = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
        string[] files = OperatingSystem.IsWindows()
            ? language is not null ? ["msyh.ttc", "simsun.ttc"]
            : pattern.Contains(":bold", StringComparison.Ordinal) ? ["segoeuib.ttf", "arialbd.ttf"] : ["segoeui.ttf", "arial.ttf"]
            : OperatingSystem.IsMacOS()
            ? language is not null ? ["/System/Library/Fonts/PingFang.ttc", "/System/Library/Fonts/STHeiti Medium.ttc", "/Library/Fonts/Arial Unicode.ttf"]
            : pattern.Contains(":bold", StringComparison.Ordinal) ? ["/System/Library/Fonts/Supplemental/Arial Bold.ttf"] : ["/System/Library/Fonts/Supplemental/Arial.ttf"]
            : [];
        foreach (string file in files)
        {
            string path = Path.IsPathRooted(file) ? file : Path.Combine(windows, file);
            if (File.Exists(path)) return new Face(path, 0);
        }
        return null;
    }

    static Face? Match(string pattern, string? language)
    {
        IntPtr configuration = Configuration();
        if (configuration == IntPtr.Zero) return null;
        IntPtr wanted = FcNameParse(pattern);
        if (wanted == IntPtr.Zero) return null;
        try
        {
            FcConfigSubstitute(configuration, wanted, MatchPattern);
            FcDefaultSubstitute(wanted);
            int result;
            IntPtr match = FcFontMatch(configuration, wanted, &result);
            if (match == IntPtr.Zero) return null;
            try
            {
                byte* file;
                fixed (byte* key = "file\0"u8)
                    if (FcPatternGetString(match, key, 0, &file) != ResultMatch || file is null) return null;
                string path = Marshal.PtrToStringUTF8((IntPtr)file) ?? "";
                if (path.Length == 0 || !File.Exists(path)) return null;
                int index;
                fixed (byte* key = "index\0"u8)
                    if (FcPatternGetInteger(match, key, 0, &index) != ResultMatch) index = 0;
                if (language is not null)
                {
                    IntPtr languages;
                    fixed (byte* key = "lang\0"u8)
                        if (FcPatternGetLangSet(match, key, 0, &languages) != ResultMatch) return null;
                    if (FcLangSetHasLang(languages, language) != LangEqual) return null;
                }
                return new Face(path, index);
            }
            finally
            {
                FcPatternDestroy(match);
            }
        }
        finally
        {
            FcPatternDestroy(wanted);
        }
    }

    /// <summary>The system's configuration, or the one <c>FONTCONFIG_FILE</c> names as this process sees its environment.</summary>
    static IntPtr Configuration()
    {
        string? file = Environment.GetEnvironmentVariable("FONTCONFIG_FILE");
        if (file == "") file = null;
        if (configLoaded && file == configFile) return config;
        if (config != IntPtr.Zero) FcConfigDestroy(config);
        config = file is null ? FcInitLoadConfigAndFonts() : Load(file);
        configFile = file;
        configLoaded = true;
        return config;
    }

    static IntPtr Load(string file)
    {
        IntPtr c = FcConfigCreate();
        if (c == IntPtr.Zero) return c;
        if (FcConfigParseAndLoad(c, file, 1) == 0 || FcConfigBuildFonts(c) == 0)
        {
            FcConfigDestroy(c);
            return IntPtr.Zero;
        }
        return c;
    }
}
