using System.Text.Json;

namespace Rollvane.Engine.Storage;

/// <summary>
/// The on-disk form of the preferences: one JSON object whose every value is a 32-bit integer.
/// A file that breaks the form anywhere is rejected whole: keeping half of a damaged file could pair
/// a coin balance with the wrong unlocks, and the rejected file stays beside the new one for repair.
/// </summary>
internal static class PreferencesFile
{
    static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>Fills <paramref name="values"/> from the bytes; null, or what is wrong with them in plain words.</summary>
    public static string? Parse(ReadOnlySpan<byte> bytes, Dictionary<string, int> values)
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
                    return $"holds a value for \"{Excerpt(key)}\" that is not a 32-bit integer";
                if (!values.TryAdd(key, value)) return $"holds \"{Excerpt(key)}\" twice";
            }
            // Anything but whitespace after the object makes the reader throw.
            if (reader.Read()) return "holds more than one JSON value";
            return null;
        }
        catch (JsonException e)
        {
            if (bytes.IsEmpty || KeptJson.IsBlank(bytes)) return "is empty";
            return e.LineNumber is long line ? $"is not valid JSON (line {line + 1})" : "is not valid JSON";
        }
        catch (InvalidOperationException)
        {
            // Raised for text that is not UTF-8.
            return "is not valid JSON";
        }
    }

    // A key is outside text: one line, and not a page of it.
    static string Excerpt(string key) => ShortPath.Of(key.Length > 60 ? key[..60] + "…" : key);

    /// <summary>Writes the file whole or not at all, keys sorted so the file is stable and easy to compare by eye.</summary>
    public static bool Write(KeptFile file, KeyValuePair<string, int>[] values)
    {
        Array.Sort(values, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return file.Write(stream =>
        {
            using var writer = new Utf8JsonWriter(stream, WriterOptions);
            writer.WriteStartObject();
            foreach (KeyValuePair<string, int> pair in values) writer.WriteNumber(pair.Key, pair.Value);
            writer.WriteEndObject();
        });
    }
}
