using System.Numerics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// Flattens the active canvases into their graphics in drawing order (canvases by sort order, then the
/// hierarchy depth-first), with each element's matrix to canvas units. Reused every frame without allocating.
/// </summary>
public sealed class UiLayout
{
    UiElement[] elements = new UiElement[128];
    int count;

    public int Count => count;
    public ref readonly UiElement this[int index] => ref elements[index];

    internal void Build(UiSystem ui)
    {
        count = 0;
        UiRect canvasRect = ui.CanvasRect;
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            Canvas canvas = ui.GetCanvas(i);
            if (IsNested(canvas.GameObject) || (canvas.ScreenOnly && ui.LayingOutPicture)) continue;
            Visit(canvas.GameObject, Matrix3x2.Identity, canvasRect, 1f, true, true, root: true);
        }
    }

    static bool IsNested(GameObject o)
    {
        for (GameObject? p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    void Visit(GameObject o, Matrix3x2 parentMatrix, UiRect parentRect, float alpha, bool interactable, bool blocks, bool root)
    {
        if (!o.ActiveInHierarchy) return;
        Matrix3x2 matrix = parentMatrix;
        UiRect rect = parentRect;
        if (!root)
        {
            RectTransform? rt = o.GetComponent<RectTransform>();
            if (rt is not null)
            {
                rt.Resolve(parentRect, out rect, out Vector2 pivot);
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
        for (int i = 0; i < t.ChildCount; i++)
            Visit(t.GetChild(i).GameObject, matrix, rect, alpha, interactable, blocks, root: false);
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
