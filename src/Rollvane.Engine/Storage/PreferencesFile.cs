using System.Globalization;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Storage;

/// <summary>
/// The on-disk form of the preferences: one JSON object whose every value is a 32-bit integer.
/// A file that breaks the form anywhere is rejected whole: keeping half of a damaged file could pair
/// a coin balance with the wrong unlocks, and the rejected file stays beside the new one for repair.
/// </summary>
internal static class PreferencesFile
{
    // Far above any real file; a bigger one is damage, not preferences, and is not worth the memory.
    const long MaxBytes = 4 * 1024 * 1024;

    static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>
    /// Fills <paramref name="values"/> from the file. Opens without blocking and reads at most the cap
    /// whatever size the file claims, so a FIFO or a link to a device can neither hang nor flood the game.
    /// </summary>
    public static ReadResult Read(string path, Dictionary<string, int> values, out string problem)
    {
        problem = "";
        using SafeFileHandle? handle = UnixFile.OpenForReading(path, out OpenError error, out string message);
        if (handle is null)
        {
            problem = message;
            return error switch
            {
                OpenError.Missing => ReadResult.Missing,
                OpenError.Denied => ReadResult.Denied,
                _ => Damaged(out problem, $"could not be opened ({message})"),
            };
        }
        switch (UnixFile.KindOf(handle))
        {
            case FileKind.Directory: return Damaged(out problem, "is a folder, not a file");
            case FileKind.Fifo: return Damaged(out problem, "is a pipe (FIFO), not a file");
            case FileKind.Device: return Damaged(out problem, "is a device, not a file");
            case FileKind.Socket: return Damaged(out problem, "is a socket, not a file");
        }

        byte[] buffer = new byte[4096];
        int length = 0;
        try
        {
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > MaxBytes) return Damaged(out problem, $"is larger than {MaxBytes / (1024 * 1024)} MB");
                    Array.Resize(ref buffer, (int)System.Math.Min(buffer.Length * 2L, MaxBytes + 1));
                }
                int n = RandomAccess.Read(handle, buffer.AsSpan(length), length);
                if (n == 0) break;
                length += n;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return Damaged(out problem, $"could not be read ({e.Message})");
        }
        string? parseProblem = Parse(buffer.AsSpan(0, length), values);
        if (parseProblem is null) return ReadResult.Read;
        return Damaged(out problem, parseProblem);
    }

    static ReadResult Damaged(out string problem, string why)
    {
        problem = why;
        return ReadResult.Damaged;
    }

    static string? Parse(ReadOnlySpan<byte> bytes, Dictionary<string, int> values)
    {
        // Editors on some systems add a byte-order mark; it is harmless.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        try
        {
            var reader = new Utf8JsonReader(bytes, isFinalBlock: true, state: default);
            if (!reader.Read()) return "is empty";
            if (reader.TokenType != JsonTokenType.StartObject) return "does not hold a JSON object";
            while (true)
            {
                if (!reader.Read()) return "is truncated";
                if (reader.TokenType == JsonTokenType.EndObject) break;
                string key = reader.GetString()!;
                if (!reader.Read()) return "is truncated";
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int value))
                    return $"holds a value for \"{key}\" that is not a 32-bit integer";
                if (!values.TryAdd(key, value)) return $"holds \"{key}\" twice";
            }
            // Anything but whitespace after the object makes the reader throw.
            if (reader.Read()) return "holds more than one JSON value";
            return null;
        }
        catch (JsonException e)
        {
            if (bytes.IsEmpty || IsWhitespace(bytes)) return "is empty";
            return e.LineNumber is long line ? $"is not valid JSON (line {line + 1})" : "is not valid JSON";
        }
        catch (InvalidOperationException)
        {
            // Raised for text that is not UTF-8.
            return "is not valid JSON";
        }
    }

    static bool IsWhitespace(ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }

    /// <summary>Moves an unusable file out of the way, bytes untouched, and says so in one log line.</summary>
    public static void Quarantine(string path, string problem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            Log.Write($"Preferences: {path} {problem}; kept it as {Path.GetFileName(aside)} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Preferences: {path} {problem} and could not be moved aside ({e.Message}); started from defaults.");
        }
    }

    /// <summary>Writes the file whole or not at all (<see cref="AtomicFile.Write"/>).</summary>
    public static void Write(string path, Dictionary<string, int> values)
    {
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        // Sorted, so the file is stable and easy to compare by eye.
        Array.Sort(keys, StringComparer.Ordinal);
        AtomicFile.Write(path, stream =>
        {
            using var writer = new Utf8JsonWriter(stream, WriterOptions);
            writer.WriteStartObject();
            foreach (string key in keys) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        });
    }
}
