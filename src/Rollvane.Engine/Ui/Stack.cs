namespace Rollvane.Engine.Ui;

/// <summary>
/// Lines the active children of its element up, one after the other, as a column (from the top) or a row
/// (from the left), <see cref="Spacing"/> apart. Each child gets a cell as long as its own size along the
/// axis and as wide as the stack across it, and sits in that cell by its own anchors and position, so a
/// child that moves (an entrance) moves within its place. Children switched off take no room.
/// </summary>
public sealed class Stack : Rollvane.Engine.Scene.Component
{
    public StackAxis Axis { get; set; } = StackAxis.Vertical;
    public float Spacing { get; set; }
    public StackAlignment Alignment { get; set; } = StackAlignment.Center;

    /// <summary>Length of a child along the axis: its fixed size there (a child stretched along the axis takes none).</summary>
    internal float Length(RectTransform child)
    {
        bool vertical = Axis == StackAxis.Vertical;
        float anchored = vertical ? child.AnchorMax.Y - child.AnchorMin.Y : child.AnchorMax.X - child.AnchorMin.X;
        if (anchored != 0f) return 0f;
        return MathF.Max(0f, vertical ? child.SizeDelta.Y : child.SizeDelta.X);
    }

    /// <summary>Where the first cell starts along the axis, given the total length of the cells.</summary>
    internal float Start(in UiRect rect, float total)
    {
        bool vertical = Axis == StackAxis.Vertical;
        float room = (vertical ? rect.Height : rect.Width) - total;
        float shift = Alignment switch
        {
            StackAlignment.Start => 0f,
            StackAlignment.End => room,
            _ => room * 0.5f,
        };
        // Columns run down from the top edge, rows right from the left edge.
        return vertical ? rect.YMax - shift : rect.X + shift;
    }

    /// <summary>The cell of a child of this length, whose cell starts at <paramref name="cursor"/>; moves the cursor past it.</summary>
    internal UiRect Cell(in UiRect rect, float length, ref float cursor)
    {
        UiRect cell;
        if (Axis == StackAxis.Vertical)
        {
            cell = new UiRect(rect.X, cursor - length, rect.Width, length);
            cursor -= length + Spacing;
        }
        else
        {
            cell = new UiRect(cursor, rect.Y, length, rect.Height);
            cursor += length + Spacing;
        }
        return cell;
    }

    /// <summary>Total length of the active children's cells with the spacing between them.</summary>
    internal float Total()
    {
        float total = 0f;
        int n = 0;
        Rollvane.Engine.Scene.Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Rollvane.Engine.Scene.GameObject child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt) continue;
            total += Length(rt);
            n++;
        }
        return n == 0 ? 0f : total + Spacing * (n - 1);
    }

    /// <summary>The cell the child gets in this stack's rectangle, or the whole rectangle when it takes none.</summary>
    internal UiRect CellOf(RectTransform target, in UiRect rect)
    {
        float cursor = Start(rect, Total());
        Rollvane.Engine.Scene.Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Rollvane.Engine.Scene.GameObject child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt) continue;
            UiRect cell = Cell(rect, Length(rt), ref cursor);
            if (rt == target) return cell;
        }
        return rect;
    }
}
