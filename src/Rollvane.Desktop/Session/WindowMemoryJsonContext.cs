using System.Text.Json.Serialization;

namespace Rollvane.Desktop.Session;

/// <summary>The window memory's reader and writer, generated at build time: no reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(WindowMemoryJson))]
internal sealed partial class WindowMemoryJsonContext : JsonSerializerContext;
