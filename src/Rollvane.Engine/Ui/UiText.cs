namespace Rollvane.Engine.Ui;

/// <summary>
/// A label laid out in the element's rectangle. The font size is in design units, so it scales with
/// the canvas. Lines break at "\n" and, with <see cref="Wrap"/>, at spaces and between CJK characters.
/// </summary>
public sealed class UiText : Graphic
{
    string text = "";
    readonly TextLayout layout = new();

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(value, text, StringComparison.Ordinal)) return;
            text = value;
            Version++;
            NeedsCjk = ContainsCjk(value);
        }
    }

    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool Wrap { get; set; }

    /// <summary>Shrinks the font below <see cref="FontSize"/> where the text would not fit its rectangle; never grows it.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Grows at every change of the string.</summary>
    public int Version { get; private set; }

    /// <summary>True when the string holds characters that need a CJK font.</summary>
    public bool NeedsCjk { get; private set; }

    /// <summary>Version of the string whose codepoints the renderer has already checked against its font.</summary>
    internal int FontCheckedVersion { get; set; } = -1;

    /// <summary>
    /// The layout for this rectangle and font, rebuilt only when something it depends on changed. No size
    /// is below <paramref name="minSize"/> (design units): a smaller font size is raised to it, and shrinking to fit stops there.
    /// </summary>
    public TextLayout GetLayout(IGlyphMetrics metrics, in UiRect rect, float minSize = 0f)
    {
        layout.Update(this, metrics, rect, minSize);
        return layout;
    }

    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;

    internal static bool ContainsCjk(string s)
    {
        for (int i = 0; i < s.Length; i++)
            if (s[i] >= 0x2E80 && (IsCjk(s[i]) || char.IsHighSurrogate(s[i]))) return true;
        return false;
    }
}
