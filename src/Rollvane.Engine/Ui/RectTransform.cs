using System.Numerics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// Places an interface element inside its parent's rectangle, in design-resolution units with y up.
/// The anchors are fractions of the parent's rectangle; the anchored position is the pivot's offset
/// from the point the pivot picks between the anchors; the size grows from the anchors' span by the size delta.
/// Local scale and the rotation about z come from the object's <see cref="Scene.Transform"/>.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// Laid out in the part of the parent's rectangle that nothing covers (<see cref="UiSystem.Covered"/>:
    /// a banner, an ad): for an element directly on a canvas, the window's safe area.
    /// </summary>
    public bool InSafeArea { get; set; }

    /// <summary>Anchors both corners to one point of the parent with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        return this;
    }

    /// <summary>The rectangle around the pivot, in this element's own units (before its scale and rotation).</summary>
    public UiRect Rect
    {
        get
        {
            Resolve(ParentRect(), out UiRect rect, out _);
            return rect;
        }
    }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>Where this element's pivot sits in the parent's rectangle.</summary>
    public Vector2 LocalPivotPosition
    {
        get
        {
            Resolve(ParentRect(), out _, out Vector2 pivot);
            return pivot;
        }
    }

    internal void Resolve(in UiRect parent, out UiRect rect, out Vector2 pivotPosition)
    {
        Vector2 anchorLow = parent.Min + AnchorMin * parent.Size;
        Vector2 anchorHigh = parent.Min + AnchorMax * parent.Size;
        Vector2 size = anchorHigh - anchorLow + SizeDelta;
        pivotPosition = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
        rect = new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    UiRect ParentRect()
    {
        UiRect parent = OuterRect();
        if (InSafeArea && GameObject.World?.Ui is { } ui) parent = ui.Covered.Apply(parent);
        return parent;
    }

    UiRect OuterRect()
    {
        for (GameObject? o = GameObject.Parent; o is not null; o = o.Parent)
        {
            RectTransform? rt = o.GetComponent<RectTransform>();
            if (rt is not null)
            {
                UiRect rect = rt.Rect;
                // In a stack, the cell the stack gives it; else the parent's whole rectangle.
                return o == GameObject.Parent && o.GetComponent<Stack>() is { } stack ? stack.CellOf(this, rect) : rect;
            }
            if (o.GetComponent<Canvas>() is not null) return CanvasRect(o);
        }
        return CanvasRect(GameObject);
    }

    static UiRect CanvasRect(GameObject o)
    {
        UiSystem? ui = o.World?.Ui;
        return ui?.CanvasRect ?? new UiRect(0, 0, UiSystem.DefaultDesignWidth, UiSystem.DefaultDesignHeight);
    }
}
