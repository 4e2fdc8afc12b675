using System.Text.Json.Serialization;

namespace Rollvane.Desktop.Session;

/// <summary>"window.json" as it has always been written: every member must be there, of its kind.</summary>
internal sealed class WindowMemoryJson
{
    [JsonPropertyName("x"), JsonRequired] public int X { get; set; }
    [JsonPropertyName("y"), JsonRequired] public int Y { get; set; }
    [JsonPropertyName("width"), JsonRequired] public int Width { get; set; }
    [JsonPropertyName("height"), JsonRequired] public int Height { get; set; }
    [JsonPropertyName("fullscreen"), JsonRequired] public bool Fullscreen { get; set; }
}
