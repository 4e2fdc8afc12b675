/*
 * Writes each figure to standard output as one line and keeps its value by name, so that ratios
 * can be worked out after the workloads have run.
 */
using System.Globalization;

namespace Rollvane.Bench;

/// <summary>Prints figures as <c>figure &lt;name&gt; &lt;value&gt; &lt;unit&gt;</c> and remembers them for derived figures.</summary>
internal sealed class Figures
{
    readonly Dictionary<string, double> values = new();

    public void Report(string name, double value, string unit)
    {
        // A name reported twice prints two lines, but only the later value is kept.
        values[name] = value;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"figure {name} {Format(value)} {unit}"));
    }

    public bool TryGet(string name, out double value) => values.TryGetValue(name, out value);

    /// <summary>
    /// Whole numbers below 1e9 print without decimals, other values from 100 up with one, smaller
    /// ones with at most four: 60 gives 60, 123.456 gives 123.5, 0.51234 gives 0.5123.
    /// </summary>
    static string Format(double value) =>
        value == Math.Floor(value) && Math.Abs(value) < 1e9 ? value.ToString("0", CultureInfo.InvariantCulture)
        : Math.Abs(value) >= 100 ? value.ToString("0.0", CultureInfo.InvariantCulture)
        : value.ToString("0.####", CultureInfo.InvariantCulture);
}
