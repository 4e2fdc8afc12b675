using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Rollvane.Engine.Storage;

/// <summary>
/// Kept files in JSON, read and written through generated (reflection-free) serializers. What is wrong
/// with a file is said in plain words (empty, not JSON at line N, not the expected object at a member),
/// never in the parser's.
/// </summary>
public static class KeptJson
{
    /// <summary>
    /// The value the bytes hold, or null with <paramref name="problem"/> saying, after the file's name,
    /// what is wrong: "is empty", "is not valid JSON (line 3)", "does not hold a JSON object",
    /// "does not hold WHAT (at member)".
    /// </summary>
    public static T? Parse<T>(ReadOnlySpan<byte> bytes, JsonTypeInfo<T> type, string what, out string problem) where T : class
    {
        ArgumentNullException.ThrowIfNull(type);
        // Editors on some systems add a byte-order mark; it is harmless.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        problem = SyntaxProblem(bytes) ?? "";
        if (problem.Length > 0) return null;
        try
        {
            T? value = JsonSerializer.Deserialize(bytes, type);
            if (value is not null) return value;
            problem = $"does not hold {what}";
        }
        catch (JsonException e)
        {
            string at = e.Path is { Length: > 2 } path && path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : "";
            problem = at.Length > 0 ? $"does not hold {what} (at \"{at}\")" : $"does not hold {what}";
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or FormatException or OverflowException)
        {
            problem = $"does not hold {what}";
        }
        return null;
    }

    /// <summary>The value as UTF-8 JSON.</summary>
    public static byte[] ToBytes<T>(T value, JsonTypeInfo<T> type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return JsonSerializer.SerializeToUtf8Bytes(value, type);
    }

    /// <summary>Null when the bytes are one JSON object; else what is wrong in plain words.</summary>
    static string? SyntaxProblem(ReadOnlySpan<byte> bytes)
    {
        var reader = new Utf8JsonReader(bytes, isFinalBlock: true, state: default);
        try
        {
            if (!reader.Read()) return "is empty";
            bool isObject = reader.TokenType == JsonTokenType.StartObject;
            reader.Skip();
            // Anything but whitespace after the value makes the reader throw.
            if (reader.Read()) return "holds more than one JSON value";
            return isObject ? null : "does not hold a JSON object";
        }
        catch (JsonException e)
        {
            if (IsBlank(bytes)) return "is empty";
            return e.LineNumber is long line ? $"is not valid JSON (line {line + 1})" : "is not valid JSON";
        }
        catch (InvalidOperationException)
        {
            // Raised for text that is not UTF-8.
            return "is not valid JSON";
        }
    }

    /// <summary>Nothing but JSON's whitespace.</summary>
    public static bool IsBlank(ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }
}
