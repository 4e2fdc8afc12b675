using System.ComponentModel;
using System.Diagnostics;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>Asks fontconfig for a font file matching a pattern; no shell involved.</summary>
internal static class RaylibFontLocator
{
    public readonly record struct Face(string File, int Index);

    /// <summary>
    /// The best match for the pattern. fontconfig always names some face, so with a language given the
    /// face must also cover it (a ":lang=zh-cn" pattern on a system without CJK fonts matches a Latin one).
    /// </summary>
    public static Face? Find(string pattern, string? language = null)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}\n%{index}\n%{lang}");
        start.ArgumentList.Add(pattern);
        try
        {
            using Process? process = Process.Start(start);
            if (process is null) return null;
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            string[] lines = output.Result.Split('\n');
            string file = lines[0].Trim();
            if (file.Length == 0 || !File.Exists(file)) return null;
            int index = lines.Length > 1 && int.TryParse(lines[1].Trim(), out int i) ? i : 0;
            if (language is not null && (lines.Length < 3 || !Covers(lines[2], language))) return null;
            return new Face(file, index);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>True when fontconfig's language set ("aa|en|zh-cn|…") holds the language.</summary>
    public static bool Covers(string languages, string language)
    {
        foreach (string l in languages.Trim().Split('|'))
            if (string.Equals(l, language, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
