/// <summary>
/// A text filled from a template with placeholders (^1, ^2, …). A <see cref="TextLanguageSet"/> on the same
/// object hands it the key's text as the new template instead of writing the interface text itself.
/// </summary>
public interface ITemplateText
{
    /// <summary>Replaces the template and shows it filled again with the values last given (the bare template when there were none).</summary>
    void SetTemplate(string template);
}
