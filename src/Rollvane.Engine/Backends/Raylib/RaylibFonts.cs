namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// The faces every window starts with: the interface's and the 3D labels'. They are loaded ahead, from the
/// moment a window is in view (<see cref="StartAhead"/>), and taken by the window that draws them first;
/// a window that finds none started loads them there and then.
/// </summary>
internal static class RaylibFonts
{
    public const string InterfacePattern = "sans-serif";
    public const int InterfaceSize = 64;
    public const string LabelPattern = "sans-serif:bold";
    public const int LabelSize = 48;

    static readonly Lock Gate = new();
    static FontLoad? interfaceAhead, labelsAhead;

    public static void StartAhead()
    {
        lock (Gate)
        {
            interfaceAhead ??= FontLoad.Start(InterfacePattern, InterfaceSize, InterfaceCodepoints());
            labelsAhead ??= FontLoad.Start(LabelPattern, LabelSize, LabelCodepoints());
        }
    }

    /// <summary>The interface's face, uploaded; null when the system has none.</summary>
    public static RaylibFont? Interface() => Take(ref interfaceAhead, InterfacePattern, InterfaceSize, InterfaceCodepoints);

    /// <summary>The labels' bold face, uploaded; null when the system has none.</summary>
    public static RaylibFont? Labels() => Take(ref labelsAhead, LabelPattern, LabelSize, LabelCodepoints);

    static RaylibFont? Take(ref FontLoad? ahead, string pattern, int size, Func<int[]> codepoints)
    {
        FontLoad? load;
        lock (Gate)
        {
            load = ahead;
            ahead = null;
        }
        return (load ?? FontLoad.Now(pattern, size, codepoints())).Finish();
    }

    /// <summary>Printable ASCII first, then Latin-1, the punctuation texts commonly use and the arrows the keys are shown with.</summary>
    public static int[] InterfaceCodepoints()
    {
        var list = new List<int>(232);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192]);
        return list.ToArray();
    }

    /// <summary>Labels show places ("1st", "20th") and short names: printable ASCII is all they need.</summary>
    public static int[] LabelCodepoints()
    {
        var ascii = new int[95];
        for (int i = 0; i < ascii.Length; i++) ascii[i] = 32 + i;
        return ascii;
    }
}
