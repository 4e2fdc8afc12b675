using Rollvane.Engine.Scene;

/// <summary>The language control's entry: 0 switches to Chinese, 1 to English; anything else is ignored.</summary>
public sealed class LanguageTypeSet : Component
{
    public void TypeSet(int value)
    {
        if (value is 0 or 1) LanguageMgr.Instance.TypeSet(value);
    }
}
