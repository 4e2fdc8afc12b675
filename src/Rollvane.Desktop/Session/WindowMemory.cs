using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Storage;

namespace Rollvane.Desktop.Session;

/// <summary>
/// The window's size, place and fullscreen state from one run to the next, in "window.json" in the data
/// folder: the desktop's business, kept apart from the game's preferences, under the rules of every kept
/// file (<see cref="KeptFile"/>). A damaged file is moved aside with one log line and the window opens at
/// its default size; a size outside what a window can be is damage too.
/// </summary>
public static class WindowMemory
{
    public const string FileName = "window.json";

    /// <summary>How the window memory's problems are said.</summary>
    public static readonly KeptFileWords Words = new("Window", "the window opens at its default size",
        "the window opens at its default size and its place is not kept");

    const int MaxBytes = 4096;
    const int MinSide = 100, MaxSide = 16384;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The data folder's window memory.</summary>
    public static KeptFile FileIn(FileStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.File(FileName, Words);
    }

    /// <summary>The remembered placement in that data folder; null when there is none or it cannot be used.</summary>
    public static WindowPlacement? Load(string dataFolder) => Load(FileIn(new FileStore(dataFolder)));

    /// <summary>Writes the placement in that data folder whole or not at all; false when it could not be written.</summary>
    public static bool Save(string dataFolder, WindowPlacement placement) => Save(FileIn(new FileStore(dataFolder)), placement);

    /// <summary>The remembered placement; null when there is none or it cannot be used (said in one line).</summary>
    public static WindowPlacement? Load(KeptFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Read(MaxBytes) is not { } bytes) return null;
        WindowMemoryJson? stored = KeptJson.Parse(bytes, WindowMemoryJsonContext.Default.WindowMemoryJson, "a window placement", out string problem);
        if (stored is not null)
        {
            if (stored.Width is >= MinSide and <= MaxSide && stored.Height is >= MinSide and <= MaxSide)
                return new WindowPlacement(stored.X, stored.Y, stored.Width, stored.Height, stored.Fullscreen);
            problem = $"holds a size of {stored.Width} × {stored.Height}, which no window has";
        }
        file.SetAside(problem);
        return null;
    }

    /// <summary>Writes the placement whole or not at all; false when it could not be written (said once a run).</summary>
    public static bool Save(KeptFile file, WindowPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(file);
        var stored = new WindowMemoryJson
        {
            X = placement.X, Y = placement.Y, Width = placement.Width, Height = placement.Height, Fullscreen = placement.Fullscreen,
        };
        return file.Write(KeptJson.ToBytes(stored, WindowMemoryJsonContext.Default.WindowMemoryJson));
    }

    /// <summary>The options with the remembered placement in them, when there is one.</summary>
    public static RaylibWindowOptions Apply(RaylibWindowOptions options, WindowPlacement? remembered) => remembered is { } p
        ? options with { X = p.X, Y = p.Y, Width = p.Width, Height = p.Height, Fullscreen = p.Fullscreen }
        : options;
}
