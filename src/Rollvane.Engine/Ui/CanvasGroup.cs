using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>Opacity and input switches for a whole subtree; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>False: elements below still catch the pointer but their handlers hear nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the pointer passes through the subtree as if it were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
