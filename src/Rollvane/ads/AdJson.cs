using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Rollvane.Engine.Scene;

namespace CommonWorkFlow.SDKManager;

/// <summary>
/// The SDK's JSON, both ways. Reading follows the bridge's rules: a missing integer reads 0, a missing
/// string reads empty (and says so in the log), a missing object reads none. A member of the wrong type,
/// a repeated member or text that is not JSON is a <see cref="FormatException"/>, so a malformed message
/// or configuration is refused as a whole instead of half applied.
/// </summary>
public static class AdJson
{
    static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false, MaxDepth = 16 };

    /// <summary>The parsed text: an object, or null for the literal null; anything else, or broken text, fails.</summary>
    public static JsonObject? ParseObject(string text)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, documentOptions: Strict);
        }
        catch (JsonException e)
        {
            // The reader's own words (byte positions, token names) mean nothing to whoever reads the log.
            throw new FormatException(e.LineNumber is long line ? $"not JSON (line {line + 1})" : "not JSON", e);
        }
        if (node is null) return null;
        return node as JsonObject ?? throw new FormatException("not a JSON object but " + Kind(node));
    }

    /// <summary>A message of at most <paramref name="maxLength"/> characters that is a JSON object; else why not.</summary>
    public static bool TryParseMessage(string? text, int maxLength, [NotNullWhen(true)] out JsonObject? message, out string problem)
    {
        message = null;
        problem = "";
        if (string.IsNullOrEmpty(text))
        {
            problem = "an empty message";
            return false;
        }
        if (text.Length > maxLength)
        {
            problem = $"a message of {text.Length} characters, more than {maxLength}";
            return false;
        }
        try
        {
            message = ParseObject(text);
        }
        catch (FormatException e)
        {
            problem = e.Message + " in " + Excerpt(text);
            return false;
        }
        if (message is null) problem = "null instead of an object";
        return message is not null;
    }

    public static int Int(JsonObject o, string name)
    {
        JsonNode? node = o[name];
        if (node is null) return 0;
        if (node is JsonValue v && v.TryGetValue(out int value)) return value;
        throw new FormatException($"\"{name}\" is {Kind(node)}, not a whole number within 32 bits");
    }

    public static string String(JsonObject o, string name)
    {
        JsonNode? node = o[name];
        if (node is null)
        {
            SdkLog.Write("没有" + name + "这个key");
            return "";
        }
        if (node is JsonValue v && v.TryGetValue(out string? value)) return value;
        throw new FormatException($"\"{name}\" is {Kind(node)}, not a string");
    }

    public static JsonObject? Object(JsonObject o, string name)
    {
        JsonNode? node = o[name];
        if (node is null)
        {
            SdkLog.Write("No JSON object \"" + name + "\"");
            return null;
        }
        return node as JsonObject ?? throw new FormatException($"\"{name}\" is {Kind(node)}, not an object");
    }

    /// <summary>True when the member is there with a value other than null.</summary>
    public static bool Has(JsonObject o, string name) => o[name] is not null;

    /// <summary>The "cc" text: {"adType":N,"adPlace":"…"}, the place escaped as JSON needs.</summary>
    public static string ShowText(int adType, string place) => Write(adType, place);

    /// <summary>The "dd" text: {"adType":N}.</summary>
    public static string RemoveText(int adType) => Write(adType, null);

    static string Write(int adType, string? place)
    {
        var buffer = new ArrayBufferWriter<byte>(64);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("adType", adType);
            if (place is not null) w.WriteString("adPlace", place);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Outside text quoted for one log line: control characters blanked, cut to <paramref name="max"/> characters.</summary>
    public static string Excerpt(string? text, int max = 160) => "'" + OneLine(text, max) + "'";

    /// <summary>True for text that is not text: control characters other than line breaks and tabs, or bytes that were not UTF-8.</summary>
    public static bool LooksBinary(string text)
    {
        foreach (char c in text)
            if (c == '\uFFFD' || char.IsControl(c) && c is not ('\t' or '\r' or '\n')) return true;
        return false;
    }

    /// <summary>Outside text fit for one log line, unquoted.</summary>
    public static string OneLine(string? text, int max = 160)
    {
        if (string.IsNullOrEmpty(text)) return "";
        int n = Math.Min(text.Length, max);
        var b = new StringBuilder(n + 24);
        for (int i = 0; i < n; i++) b.Append(char.IsControl(text[i]) ? ' ' : text[i]);
        if (text.Length > max) b.Append("… (").Append(text.Length).Append(" characters)");
        return b.ToString();
    }

    static string Kind(JsonNode node) => node.GetValueKind() switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
