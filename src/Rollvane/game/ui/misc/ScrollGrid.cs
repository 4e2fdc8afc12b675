using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Torvik.Application.UI;

/// <summary>
/// A window onto a grid taller than itself: lays the content's children out in rows from the top, as
/// many to a row as the window's width takes (a wide window shows more at once), and scrolls them with
/// the mouse wheel, by dragging and to show the cell the keys' focus comes onto. Cells wholly outside the window are switched to
/// invisible and untouchable (their group's opacity 0), so their pictures are not drawn; the parts of a
/// cell that stick out are covered by what the screen draws round the window.
/// </summary>
public sealed class ScrollGrid : Component, IScrollHandler
{
    /// <summary>The container of the cells, a child of this element; its children need a <see cref="CanvasGroup"/>.</summary>
    public RectTransform content = null!;
    /// <summary>The cells to a row, from the window's width at the last layout.</summary>
    public int columns = 1;
    public Vector2 cell = new(200, 200);
    public Vector2 spacing = new(20, 20);
    /// <summary>Design units one notch of the wheel moves.</summary>
    public float notch = 120f;

    float offset;
    float dragStart, dragOffset;
    int laidOut = -1;
    float shownOffset = float.NaN, shownHeight = float.NaN;

    /// <summary>How far the grid is scrolled from its top, in design units.</summary>
    public float Offset => offset;

    /// <summary>The furthest it scrolls: the content's height beyond the window's.</summary>
    public float MaxOffset => MathF.Max(0f, ContentHeight - ViewHeight);

    public float ContentHeight
    {
        get
        {
            int rows = (content.Transform.ChildCount + columns - 1) / columns;
            return rows == 0 ? 0f : rows * cell.Y + (rows - 1) * spacing.Y;
        }
    }

    UiRect View => GameObject.GetComponent<RectTransform>()!.Rect;

    float ViewHeight => View.Height;

    int ColumnsFor(float width) => System.Math.Max(1, (int)((width + spacing.X) / (cell.X + spacing.X)));

    public void ScrollTo(float value)
    {
        float max = MaxOffset;
        offset = value < 0f || float.IsNaN(value) ? 0f : value > max ? max : value;
    }

    public void OnScroll(in UiPointerEvent e) => ScrollTo(offset - e.Scroll * notch);

    public void OnBeginDrag(in UiPointerEvent e)
    {
        dragStart = e.Position.Y;
        dragOffset = offset;
    }

    public void OnDrag(in UiPointerEvent e) => ScrollTo(dragOffset + e.Position.Y - dragStart);

    public void OnEndDrag(in UiPointerEvent e) { }

    /// <summary>The keys' focus came onto a cell (or inside one): scroll just enough that its row shows whole.</summary>
    public void Reveal(GameObject descendant)
    {
        Transform t = content.Transform;
        GameObject? cellObject = descendant;
        while (cellObject is not null && cellObject.Parent != content.GameObject) cellObject = cellObject.Parent;
        if (cellObject is null) return;
        int index = -1;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject == cellObject) index = i;
        if (index < 0) return;
        float top = index / columns * (cell.Y + spacing.Y), bottom = top + cell.Y;
        if (top < offset) ScrollTo(top);
        else if (bottom > offset + ViewHeight) ScrollTo(bottom - ViewHeight);
    }

    protected override void FrameUpdate()
    {
        Transform t = content.Transform;
        UiRect view = View;
        int fit = ColumnsFor(view.Width);
        if (t.ChildCount != laidOut || fit != columns) Lay(t, fit);
        float height = view.Height;
        // A resized window changes the range (its height, the cells to a row): keep within it.
        ScrollTo(offset);
        if (offset == shownOffset && height == shownHeight) return;
        shownOffset = offset;
        shownHeight = height;
        content.AnchoredPosition = new Vector2(0f, offset);
        Cull(t, height);
    }

    void Lay(Transform t, int fit)
    {
        laidOut = t.ChildCount;
        columns = fit;
        float width = columns * cell.X + (columns - 1) * spacing.X;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            int row = i / columns, column = i % columns;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = cell;
            rect.AnchoredPosition = new Vector2(-width / 2 + cell.X / 2 + column * (cell.X + spacing.X),
                -(cell.Y / 2 + row * (cell.Y + spacing.Y)));
        }
        shownOffset = float.NaN;
    }

    void Cull(Transform t, float height)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject o = t.GetChild(i).GameObject;
            if (o.GetComponent<CanvasGroup>() is not { } group) continue;
            int row = i / columns;
            float top = row * (cell.Y + spacing.Y) - offset, bottom = top + cell.Y;
            bool seen = bottom > 0f && top < height;
            group.Alpha = seen ? 1f : 0f;
            group.BlocksRaycasts = seen;
        }
    }
}
