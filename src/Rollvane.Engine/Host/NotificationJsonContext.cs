using System.Text.Json.Serialization;

namespace Rollvane.Engine.Host;

/// <summary>The reminder store's reader and writer, generated at build time: no reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(NotificationStoreJson))]
internal sealed partial class NotificationJsonContext : JsonSerializerContext;
