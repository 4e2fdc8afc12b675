using System.Numerics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// Flattens the active canvases into their graphics in drawing order (canvases by sort order, then the
/// hierarchy depth-first), with each element's matrix to canvas units, for a destination of one size in
/// pixels. Reused every frame without allocating.
/// </summary>
public sealed class UiLayout
{
    UiElement[] elements = new UiElement[128];
    int count;

    public int Count => count;
    public ref readonly UiElement this[int index] => ref elements[index];

    /// <summary>Whether it was ever laid out, and for what size in pixels at what scale.</summary>
    public bool Built { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Scale { get; private set; }

    /// <summary>
    /// Lays the interface out for a destination of that size: the window, or a picture drawn off-screen,
    /// which leaves out the canvases only the window shows (<see cref="Canvas.ScreenOnly"/>).
    /// </summary>
    public void Build(UiSystem ui, int width, int height, bool picture = false)
    {
        count = 0;
        Built = true;
        Width = width;
        Height = height;
        Scale = ui.ScaleFor(width, height);
        UiRect canvasRect = ui.CanvasRectFor(width, height);
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            Canvas canvas = ui.GetCanvas(i);
            if (IsNested(canvas.GameObject) || (picture && canvas.ScreenOnly)) continue;
            Visit(canvas.GameObject, Matrix3x2.Identity, canvasRect, ui.Covered, 1f, true, true, root: true);
        }
    }

    static bool IsNested(GameObject o)
    {
        for (GameObject? p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    void Visit(GameObject o, Matrix3x2 parentMatrix, UiRect parentRect, in UiInsets covered, float alpha, bool interactable, bool blocks,
        bool root)
    {
        if (!o.ActiveInHierarchy) return;
        Matrix3x2 matrix = parentMatrix;
        UiRect rect = parentRect;
        if (!root)
        {
            RectTransform? rt = o.GetComponent<RectTransform>();
            if (rt is not null)
            {
                rt.Resolve(rt.InSafeArea ? covered.Apply(parentRect) : parentRect, out rect, out Vector2 pivot);
                matrix = ElementMatrix(o.Transform, pivot) * parentMatrix;
            }
        }

        CanvasGroup? group = o.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is not Graphic g) continue;
            if (count == elements.Length) Array.Resize(ref elements, elements.Length * 2);
            elements[count++] = new UiElement(g, matrix, rect, alpha, interactable, blocks);
        }

        Transform t = o.Transform;
        Stack? stack = o.GetComponent<Stack>();
        if (stack is null)
        {
            for (int i = 0; i < t.ChildCount; i++)
                Visit(t.GetChild(i).GameObject, matrix, rect, covered, alpha, interactable, blocks, root: false);
            return;
        }
        // The element's own rectangle is centred on its pivot: the cells are measured in it.
        float cursor = stack.Start(rect, stack.Total());
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            UiRect cell = rect;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } childRect)
                cell = stack.Cell(rect, stack.Length(childRect), ref cursor);
            Visit(child, matrix, cell, covered, alpha, interactable, blocks, root: false);
        }
    }

    /// <summary>
    /// Local-to-parent matrix of an element (row vectors): its scale, its rotation projected on the screen
    /// plane (exact for turns about z, foreshortened for tilts), then the move to its pivot.
    /// </summary>
    internal static Matrix3x2 ElementMatrix(Transform t, Vector2 pivot)
    {
        Quaternion q = t.LocalRotation;
        Vector3 s = t.LocalScale;
        Vector3 ax = Vector3.Transform(Vector3.UnitX, q);
        Vector3 ay = Vector3.Transform(Vector3.UnitY, q);
        return new Matrix3x2(ax.X * s.X, ax.Y * s.X, ay.X * s.Y, ay.Y * s.Y, pivot.X, pivot.Y);
    }
}
