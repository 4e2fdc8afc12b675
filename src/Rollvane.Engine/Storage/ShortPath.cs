using System.Text;

namespace Rollvane.Engine.Storage;

/// <summary>A path fit for one log line: control characters shown as '?', and a very long one cut in the middle.</summary>
public static class ShortPath
{
    /// <summary>Longer paths keep their start and their end, where the file's own name is.</summary>
    public const int MaxLength = 160;

    const int Head = 50;

    public static string Of(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        bool plain = path.Length <= MaxLength;
        foreach (char c in path)
            if (char.IsControl(c)) plain = false;
        if (plain) return path;

        var b = new StringBuilder(MaxLength + 32);
        if (path.Length <= MaxLength) Append(b, path);
        else
        {
            int tail = MaxLength - Head - 1;
            Append(b, path.AsSpan(0, Head));
            b.Append('…');
            Append(b, path.AsSpan(path.Length - tail));
            b.Append(" (").Append(path.Length).Append(" characters)");
        }
        return b.ToString();
    }

    static void Append(StringBuilder b, ReadOnlySpan<char> text)
    {
        foreach (char c in text) b.Append(char.IsControl(c) ? '?' : c);
    }
}
