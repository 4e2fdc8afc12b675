using System.Numerics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// Where a move takes the focus over the laid-out controls: the nearest one that way, and all of them in
/// reading order (<see cref="Order"/>). Only the focus's candidates count.
/// </summary>
internal sealed class FocusOrder(UiFocus focus, UiSystem ui)
{
    const float Ahead = 1f;

    int[] order = new int[32];

    /// <summary>The last <see cref="ReadingOrder"/>, by index into the layout's targets.</summary>
    public int[] Order => order;

    UiLayout Layout => ui.Layout;

    /// <summary>
    /// The nearest candidate that way: its middle beyond the current one's and its rectangle no further off
    /// to the side than its middle is ahead. One level with the current one across the way (in its row for
    /// a move sideways, its column for one up or down) wins over one that is not: sideways always, up and
    /// down unless the other lies wholly nearer. Among either kind, nearest by the room between the two
    /// rectangles ahead and five times the room between them to the side.
    /// Hidden cells of a scrolling element count only from inside it (<paramref name="inside"/>).
    /// </summary>
    public int Nearest(FocusDirection way, int current, int first, int end, Component? inside)
    {
        UiRect a = Layout.FocusTargetAt(current).Bounds;
        Component? from = Layout.FocusTargetAt(current).Scroller;
        Vector2 centre = a.Center;
        bool vertical = way is FocusDirection.Up or FocusDirection.Down;
        int level = -1, other = -1;
        float levelScore = float.MaxValue, otherScore = float.MaxValue, levelNear = 0f, otherFar = 0f;
        for (int i = first; i < end; i++)
        {
            if (i == current || !focus.IsCandidate(i)) continue;
            ref readonly FocusTarget t = ref Layout.FocusTargetAt(i);
            if (inside is not null ? t.Scroller != inside : t.Scroller is not null && t.Scroller != from && !t.InView) continue;
            UiRect b = t.Bounds;
            Vector2 d = b.Center - centre;
            float along = way switch
            {
                FocusDirection.Up => d.Y,
                FocusDirection.Down => -d.Y,
                FocusDirection.Right => d.X,
                _ => -d.X,
            };
            if (along < Ahead) continue;
            // Between the rectangles: ahead (from this one's edge to that one's near edge, and to its far edge) and off to the side.
            (float near, float far) = way switch
            {
                FocusDirection.Up => (b.Y - a.YMax, b.YMax - a.YMax),
                FocusDirection.Down => (a.Y - b.YMax, a.Y - b.Y),
                FocusDirection.Right => (b.X - a.XMax, b.XMax - a.XMax),
                _ => (a.X - b.XMax, a.X - b.X),
            };
            float gap = vertical ? MathF.Max(0f, MathF.Max(b.X - a.XMax, a.X - b.XMax)) : MathF.Max(0f, MathF.Max(b.Y - a.YMax, a.Y - b.YMax));
            // Further off to the side than ahead is not that way.
            if (gap > along) continue;
            near = MathF.Max(0f, near);
            float score = near + 0.1f * along + 5f * gap + 0.01f * MathF.Abs(vertical ? d.X : d.Y);
            if (gap == 0f)
            {
                if (score >= levelScore) continue;
                (level, levelScore, levelNear) = (i, score, near);
            }
            else
            {
                if (score >= otherScore) continue;
                (other, otherScore, otherFar) = (i, score, far);
            }
        }
        if (level < 0) return other;
        if (other < 0 || !vertical) return level;
        return otherFar < levelNear ? other : level;
    }

    /// <summary>
    /// The candidates in reading order into <see cref="order"/>, their count returned: rows from the top,
    /// each from the left; a scrolling element's cells together where the element sits, in their own reading order.
    /// </summary>
    public int ReadingOrder(int first, int end)
    {
        if (order.Length < end - first) order = new int[Math.Max(end - first, order.Length * 2)];
        int n = 0;
        for (int i = first; i < end; i++)
        {
            if (!focus.IsCandidate(i)) continue;
            // Insertion sort: a handful of controls, and no allocation.
            int j = n++;
            while (j > 0 && ReadsBefore(i, order[j - 1]))
            {
                order[j] = order[j - 1];
                j--;
            }
            order[j] = i;
        }
        return n;
    }

    bool ReadsBefore(int x, int y)
    {
        ref readonly FocusTarget a = ref Layout.FocusTargetAt(x);
        ref readonly FocusTarget b = ref Layout.FocusTargetAt(y);
        if (a.Scroller is not null && a.Scroller == b.Scroller) return Before(a.Bounds, b.Bounds);
        return Before(a.Scroller is null ? a.Bounds : a.View, b.Scroller is null ? b.Bounds : b.View);
    }

    /// <summary>Higher rows first; within a row (each middle level with the other), the left one.</summary>
    static bool Before(in UiRect a, in UiRect b)
    {
        float ay = a.Center.Y, by = b.Center.Y;
        bool sameRow = (ay >= b.Y && ay <= b.YMax) || (by >= a.Y && by <= a.YMax);
        if (!sameRow) return ay > by;
        return a.Center.X < b.Center.X;
    }
}
