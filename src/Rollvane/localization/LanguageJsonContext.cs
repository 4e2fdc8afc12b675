using System.Text.Json.Serialization;

/// <summary>The text table's reader, generated at build time: no reflection when the game starts.</summary>
[JsonSerializable(typeof(LanguageMgr.A))]
internal sealed partial class LanguageJsonContext : JsonSerializerContext
{
}
