
/*
 * Gathers the figure layouts of four families into one list sorted by the number in their names,
 * and ties each name to its pool field on the controller's figures. The list is built once, when
 * the type is initialised, and holds layouts only. Pools are stored and fetched separately, by
 * name, through two switches that must cover the same names. A new figure therefore needs its
 * layout in a family, a field, and a case in both switches.
 */
namespace Torvik.Application.Scene;

/// <summary>
/// The 25 obstacle figures, by family (figures/): static blocks and gates, walls pressed against a side,
/// ramps, and sliders. Every figure leaves a lane at least 2.5 wide wherever it may stand.
/// </summary>
public static class FigureTemplates
{
    /// <summary>Every figure, in the field order of the controller's figure pools.</summary>
    public static readonly FigureLayout[] All = Ordered();

    /// <summary>
    /// Runs from the initialiser of All, so a name that fails to parse here surfaces as a
    /// TypeInitializationException at whichever use first triggers it.
    /// </summary>
    static FigureLayout[] Ordered()
    {
        // The spread copies the families into a new array, so the sort below leaves their own
        // arrays in their order.
        FigureLayout[] all = [.. BlockFigures.All, .. EdgeFigures.All, .. RampFigures.All, .. SlidingFigures.All];
        // Compared as numbers, since as text "firegure102" would come before "firegure20".
        // Array.Sort is not stable: two layouts with the same number could land in either order.
        Array.Sort(all, (a, b) => Number(a.Name).CompareTo(Number(b.Name)));
        return all;
    }

    /// <summary>
    /// Skips the first eight characters without checking them and parses the rest: "firegure102"
    /// gives 102. A suffix that is not a whole number throws.
    /// </summary>
    static int Number(string name) => int.Parse(name.AsSpan("firegure".Length), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The figure pool of that field name.</summary>
    public static Pool Find(Elements.Figures figures, string name) => name switch
    {
        "firegure10" => figures.firegure10, "firegure20" => figures.firegure20, "firegure21" => figures.firegure21,
        "firegure22" => figures.firegure22, "firegure30" => figures.firegure30, "firegure31" => figures.firegure31,
        "firegure32" => figures.firegure32, "firegure33" => figures.firegure33, "firegure40" => figures.firegure40,
        "firegure41" => figures.firegure41, "firegure42" => figures.firegure42, "firegure43" => figures.firegure43,
        "firegure44" => figures.firegure44, "firegure50" => figures.firegure50, "firegure51" => figures.firegure51,
        "firegure60" => figures.firegure60, "firegure61" => figures.firegure61, "firegure70" => figures.firegure70,
        "firegure71" => figures.firegure71, "firegure90" => figures.firegure90, "firegure91" => figures.firegure91,
        "firegure92" => figures.firegure92, "firegure93" => figures.firegure93, "firegure102" => figures.firegure102,
        "firegure103" => figures.firegure103,
        _ => throw new ArgumentException($"No figure pool named {name}.", nameof(name)),
    };

    /// <summary>
    /// The writing counterpart of Find: a later call with the same name replaces the pool. Names
    /// match exactly, case included.
    /// </summary>
    public static void Assign(Elements.Figures figures, string name, Pool pool)
    {
        switch (name)
        {
            case "firegure10": figures.firegure10 = pool; break;
            case "firegure20": figures.firegure20 = pool; break;
            case "firegure21": figures.firegure21 = pool; break;
            case "firegure22": figures.firegure22 = pool; break;
            case "firegure30": figures.firegure30 = pool; break;
            case "firegure31": figures.firegure31 = pool; break;
            case "firegure32": figures.firegure32 = pool; break;
            case "firegure33": figures.firegure33 = pool; break;
            case "firegure40": figures.firegure40 = pool; break;
            case "firegure41": figures.firegure41 = pool; break;
            case "firegure42": figures.firegure42 = pool; break;
            case "firegure43": figures.firegure43 = pool; break;
            case "firegure44": figures.firegure44 = pool; break;
            case "firegure50": figures.firegure50 = pool; break;
            case "firegure51": figures.firegure51 = pool; break;
            case "firegure60": figures.firegure60 = pool; break;
            case "firegure61": figures.firegure61 = pool; break;
            case "firegure70": figures.firegure70 = pool; break;
            case "firegure71": figures.firegure71 = pool; break;
            case "firegure90": figures.firegure90 = pool; break;
            case "firegure91": figures.firegure91 = pool; break;
            case "firegure92": figures.firegure92 = pool; break;
            case "firegure93": figures.firegure93 = pool; break;
            case "firegure102": figures.firegure102 = pool; break;
            case "firegure103": figures.firegure103 = pool; break;
            // An unknown name throws before any field is written, so a figure without a case here
            // is noticed at once.
            default: throw new ArgumentException($"No figure pool named {name}.", nameof(name));
        }
    }
}
