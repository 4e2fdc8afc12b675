using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Torvik.Application;

/// <summary>
/// The ball's colour picker: steps through a list of tints with a swatch and the colour's name, and
/// tints the ball's materials (every skin's, so the colour stays whichever skin the ball wears). The
/// choice is kept in "ballImageColors".
/// </summary>
public class ChangSkin : Component
{
    public const string IndexKey = "ballImageColors";

    /// <summary>The swatch.</summary>
    public Image? ballImage;
    /// <summary>The colour's name; bound to the language, so it follows a switch.</summary>
    public UiText? colorText;
    /// <summary>The tinted materials.</summary>
    public List<Material> CharacterM = new();
    public readonly List<Color> colors = new();
    /// <summary>The names' keys in the text table, in the order of <see cref="colors"/>.</summary>
    public readonly List<string> colorsText = new();
    public int index;

    /// <summary>A stored index outside the list (damage) wraps into it rather than failing.</summary>
    protected override void Wake()
    {
        index = Wrap(Storage.GetInt(IndexKey));
        Apply();
    }

    public void ChangeR()
    {
        index = Wrap(index + 1);
        Apply();
        Storage.SetInt(IndexKey, index);
    }

    public void ChangeL()
    {
        index = Wrap(index - 1);
        Apply();
        Storage.SetInt(IndexKey, index);
    }

    /// <summary>
    /// Makes the entry of that colour the current one, as the arrows would, so a quick tint shows here and is
    /// kept. False when the list has no such colour.
    /// </summary>
    public bool Choose(Color colour)
    {
        int found = colors.IndexOf(colour);
        if (found < 0) return false;
        index = found;
        Apply();
        Storage.SetInt(IndexKey, index);
        return true;
    }

    int Wrap(int value)
    {
        int n = colors.Count;
        if (n == 0) return 0;
        int r = value % n;
        return r < 0 ? r + n : r;
    }

    void Apply()
    {
        if (colors.Count == 0) return;
        Color c = colors[index];
        if (ballImage is not null) ballImage.Color = c;
        foreach (Material m in CharacterM) m.Color = c;
        if (colorText is null || index >= colorsText.Count) return;
        if (colorText.GameObject.GetComponent<TextLanguageSet>() is { } binding)
        {
            binding.curTxtKey = colorsText[index];
            binding.SetLanguage();
        }
        else colorText.Text = colorsText[index];
    }
}
