using System.Globalization;

namespace Torvik.Application.Entities;

/// <summary>
/// "1st", "2nd", … built once per place and kept, because every ball's place is written every frame.
/// Places are deterministic, so threads sharing the table at worst build a label twice.
/// </summary>
public static class PlaceLabels
{
    static string?[] labels = new string?[256];

    public static string Get(int place, Environment environment)
    {
        string?[] table = labels;
        if ((uint)place < (uint)table.Length && table[place] is { } cached) return cached;
        string label = place.ToString(CultureInfo.InvariantCulture) + environment.PositionIndex(place);
        if (place < 0) return label;
        if (place >= table.Length)
        {
            var grown = new string?[System.Math.Max(place + 1, table.Length * 2)];
            Array.Copy(table, grown, table.Length);
            table = grown;
        }
        table[place] = label;
        labels = table;
        return label;
    }
}
