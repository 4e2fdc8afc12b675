using System.Text.Json;
using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Storage;

namespace Rollvane.Desktop.Session;

/// <summary>
/// The window's size, place and fullscreen state from one run to the next, in "window.json" in the data
/// folder: the desktop's business, kept apart from the game's preferences. A damaged file is ignored with
/// one log line (the next save replaces it); a size outside what a window can be is treated as damage.
/// </summary>
public static class WindowMemory
{
    public const string FileName = "window.json";

    const int MaxBytes = 4096;
    const int MinSide = 100, MaxSide = 16384;

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The remembered placement; null when there is none or it cannot be used.</summary>
    public static WindowPlacement? Load(string dataFolder)
    {
        string path = PathIn(dataFolder);
        byte[]? bytes = AtomicFile.ReadSmall(path, MaxBytes, out string problem);
        if (bytes is null)
        {
            if (problem.Length > 0) Ignored(path, problem);
            return null;
        }
        if (Parse(bytes, out string why) is { } placement) return placement;
        Ignored(path, why);
        return null;
    }

    /// <summary>Writes the placement whole or not at all; false (with a log line) when it could not be written.</summary>
    public static bool Save(string dataFolder, WindowPlacement placement)
    {
        string path = PathIn(dataFolder);
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, WriterOptions);
                writer.WriteStartObject();
                writer.WriteNumber("x", placement.X);
                writer.WriteNumber("y", placement.Y);
                writer.WriteNumber("width", placement.Width);
                writer.WriteNumber("height", placement.Height);
                writer.WriteBoolean("fullscreen", placement.Fullscreen);
                writer.WriteEndObject();
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Window: {path} could not be written ({e.Message}); the window opens as before next time.");
            return false;
        }
    }

    /// <summary>The options with the remembered placement in them, when there is one.</summary>
    public static RaylibWindowOptions Apply(RaylibWindowOptions options, WindowPlacement? remembered) => remembered is { } p
        ? options with { X = p.X, Y = p.Y, Width = p.Width, Height = p.Height, Fullscreen = p.Fullscreen }
        : options;

    static void Ignored(string path, string problem) =>
        Log.Write($"Window: {path} {problem}; ignored, the window opens at its default size.");

    static WindowPlacement? Parse(byte[] bytes, out string problem)
    {
        problem = "";
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "does not hold a JSON object";
                return null;
            }
            if (!Int(root, "x", out int x, ref problem) || !Int(root, "y", out int y, ref problem)
                || !Int(root, "width", out int width, ref problem) || !Int(root, "height", out int height, ref problem))
                return null;
            if (!root.TryGetProperty("fullscreen", out JsonElement f) || f.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                problem = "has no true or false \"fullscreen\"";
                return null;
            }
            if (width is < MinSide or > MaxSide || height is < MinSide or > MaxSide)
            {
                problem = $"holds a size of {width} × {height}, which no window has";
                return null;
            }
            return new WindowPlacement(x, y, width, height, f.GetBoolean());
        }
        catch (JsonException)
        {
            problem = "is not valid JSON";
            return null;
        }
    }

    static bool Int(JsonElement root, string name, out int value, ref string problem)
    {
        value = 0;
        if (root.TryGetProperty(name, out JsonElement e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value)) return true;
        problem = $"has no whole number \"{name}\"";
        return false;
    }
}
