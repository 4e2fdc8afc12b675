using System.Globalization;
using System.Text;

namespace Rollvane.Bench;

/// <summary>
/// Reads a session's trace as it is written, without keeping it: which screens and popups showed, how many
/// races ended, the skins unlocked and the stuck lines (printed as they come). Nothing is allocated for a line.
/// </summary>
internal sealed class TraceTally : TextWriter
{
    /// <summary>The screens and popups a soak must reach, by their trace names.</summary>
    public static readonly string[] Names =
        ["menu", "game", "revive", "finish", "wheel", "skins", "more", "pause", "currencypresent", "currencypromotion", "unlockindex"];

    public readonly bool[] Reached = new bool[Names.Length];
    public readonly HashSet<int> Unlocked = new();
    public int Races;
    public int Stuck;
    public int Wheels;
    public int Revives, Revived;
    public string Label = "";
    bool revive;

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(char value) { }

    public override void WriteLine(string? line)
    {
        if (line is null) return;
        ReadOnlySpan<char> s = line;
        if (s.StartsWith("screen ") && s.EndsWith(" show")) Reach(s[7..^5]);
        else if (s.StartsWith("popup ") && s.EndsWith(" show")) Reach(s[6..^5]);
        else if (s.StartsWith("race ")) Races++;
        else if (s.StartsWith("wheel ")) Wheels++;
        else if (s.StartsWith("skin unlock ") && int.TryParse(s[12..], NumberStyles.None, CultureInfo.InvariantCulture, out int id)) Unlocked.Add(id);
        else if (s.SequenceEqual("state REVIVE"))
        {
            Revives++;
            revive = true;
        }
        else if (s.StartsWith("state "))
        {
            if (revive && s.SequenceEqual("state GAME")) Revived++;
            revive = false;
        }
        else if (s.StartsWith("stuck"))
        {
            Stuck++;
            Console.Error.WriteLine("soak.explore: " + Label + ": " + line);
        }
    }

    void Reach(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (name.SequenceEqual(Names[i])) Reached[i] = true;
    }
}
