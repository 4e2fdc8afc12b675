/// <summary>One row of the text table: a key and its Chinese and English texts. A member the file lacks stays null.</summary>
public sealed class LanguageJsonBase
{
    public string? ID { get; set; }
    public string? CN { get; set; }
    public string? EN { get; set; }
}
