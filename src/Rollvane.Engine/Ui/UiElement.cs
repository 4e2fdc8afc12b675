using System.Numerics;

namespace Rollvane.Engine.Ui;

/// <summary>One graphic as laid out this frame: its rectangle, the matrix to canvas units, and what its groups say.</summary>
public readonly struct UiElement(Graphic graphic, Matrix3x2 toCanvas, UiRect rect, float alpha, bool interactable, bool blocksRaycasts)
{
    public Graphic Graphic { get; } = graphic;
    public Matrix3x2 ToCanvas { get; } = toCanvas;
    public UiRect Rect { get; } = rect;

    /// <summary>The product of the enclosing canvas groups' opacities.</summary>
    public float Alpha { get; } = alpha;
    public bool Interactable { get; } = interactable;
    public bool BlocksRaycasts { get; } = blocksRaycasts;
}
