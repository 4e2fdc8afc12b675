using System.Diagnostics;
using System.Globalization;

namespace Rollvane.Window.Tests.Localization;

/// <summary>The characters a font that fontconfig picks for a pattern can draw, from its charset ranges.</summary>
sealed class FontCoverage
{
    readonly List<(int From, int To)> ranges = new();

    FontCoverage(string file) => File = file;

    public string File { get; }

    /// <summary>The face the window's interface uses for the pattern and what it covers; null without fc-match.</summary>
    public static FontCoverage? Of(string pattern)
    {
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in new[] { "-f", "%{file}\n%{charset}", pattern }) start.ArgumentList.Add(a);
        using Process? p = Process.Start(start);
        if (p is null) return null;
        string[] lines = p.StandardOutput.ReadToEnd().Split('\n', 2);
        p.WaitForExit();
        var coverage = new FontCoverage(lines[0]);
        // "20-7e a0-17f 2010" : hexadecimal codepoints and ranges.
        foreach (string part in lines.Length > 1 ? lines[1].Split(' ', StringSplitOptions.RemoveEmptyEntries) : [])
        {
            string[] ends = part.Split('-');
            int from = int.Parse(ends[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            int to = ends.Length > 1 ? int.Parse(ends[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture) : from;
            coverage.ranges.Add((from, to));
        }
        return coverage;
    }

    public bool Covers(int codepoint)
    {
        foreach ((int from, int to) in ranges)
            if (codepoint >= from && codepoint <= to) return true;
        return false;
    }

    /// <summary>The characters of the text, spaces and line breaks aside, that the font lacks.</summary>
    public string Missing(string text)
    {
        var missing = new List<string>();
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int c = char.ConvertToUtf32(text, i);
            if (c is ' ' or '\n' || Covers(c)) continue;
            missing.Add(char.ConvertFromUtf32(c));
        }
        return string.Concat(missing.Distinct());
    }
}
