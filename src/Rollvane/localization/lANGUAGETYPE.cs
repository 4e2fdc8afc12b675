/// <summary>The two languages of the interface texts; the value is what "LanguageDropdownValue" stores.</summary>
public enum lANGUAGETYPE
{
    CN = 0,
    EN = 1,
}
