using System.Numerics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// One focusable control as laid out this frame: its rectangle and matrix (as an element's), its bounds
/// in canvas units, what its groups say, the scope it sits in (an index into the layout's scopes, or -1)
/// and the scrolling element round it with that element's bounds.
/// </summary>
public readonly struct FocusTarget(Component control, Matrix3x2 toCanvas, UiRect rect, UiRect bounds, float alpha, bool interactable,
    int scope, Component? scroller, UiRect view)
{
    public Component Control { get; } = control;
    public Matrix3x2 ToCanvas { get; } = toCanvas;
    public UiRect Rect { get; } = rect;
    public UiRect Bounds { get; } = bounds;
    public float Alpha { get; } = alpha;
    public bool Interactable { get; } = interactable;
    public int Scope { get; } = scope;
    public Component? Scroller { get; } = scroller;
    public UiRect View { get; } = view;

    /// <summary>Whether its middle shows in the scrolling element round it (always, without one).</summary>
    public bool InView => Scroller is null || View.Contains(Bounds.Center);
}
