using System.Numerics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// Flattens the active canvases into their graphics in drawing order (canvases by sort order, then the
/// hierarchy depth-first), with each element's matrix to canvas units, for a destination of one size in
/// pixels; on the way it notes the controls the focus can reach and the scopes they sit in, and draws
/// the focus ring (<see cref="UiFocus"/>) after the scope of the control that has it. Reused every frame
/// without allocating.
/// </summary>
public sealed class UiLayout
{
    UiElement[] elements = new UiElement[128];
    int count;
    FocusTarget[] targets = new FocusTarget[32];
    int targetCount;
    FocusScopeEntry[] scopes = new FocusScopeEntry[16];
    int scopeCount;

    // The control the ring goes round, and once it has been laid out, where.
    Component? ringControl;
    FocusRing? ring;
    bool ringPending;
    Matrix3x2 ringMatrix;
    UiRect ringRect;
    float ringAlpha;

    public int Count => count;
    public ref readonly UiElement this[int index] => ref elements[index];

    /// <summary>The focusable controls laid out, in drawing order.</summary>
    public int FocusTargetCount => targetCount;
    public ref readonly FocusTarget FocusTargetAt(int index) => ref targets[index];

    /// <summary>The focus scopes laid out, in drawing order (an enclosing scope before those inside it).</summary>
    public int FocusScopeCount => scopeCount;
    public ref readonly FocusScopeEntry FocusScopeAt(int index) => ref scopes[index];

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
        targetCount = 0;
        scopeCount = 0;
        ring = ui.Focus.Ring;
        // A picture shows the game, not where the keys are.
        ringControl = picture ? null : ui.Focus.RingControl;
        ringPending = false;
        Built = true;
        Width = width;
        Height = height;
        Scale = ui.ScaleFor(width, height);
        UiRect canvasRect = ui.CanvasRectFor(width, height);
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            Canvas canvas = ui.GetCanvas(i);
            if (IsNested(canvas.GameObject) || (picture && canvas.ScreenOnly)) continue;
            Visit(canvas.GameObject, Matrix3x2.Identity, canvasRect, ui.Covered, 1f, true, true, root: true, new FocusContext(-1, null, default));
            EmitRing();
        }
        ringControl = null;
    }

    /// <summary>Where a visit stands for the focus: the innermost scope, and the scrolling element round it with its bounds.</summary>
    readonly record struct FocusContext(int Scope, Component? Scroller, UiRect View);

    static bool IsNested(GameObject o)
    {
        for (GameObject? p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    void Visit(GameObject o, Matrix3x2 parentMatrix, UiRect parentRect, in UiInsets covered, float alpha, bool interactable, bool blocks,
        bool root, FocusContext focus)
    {
        if (!o.ActiveInHierarchy) return;
        Matrix3x2 matrix = parentMatrix;
        UiRect rect = parentRect;
        RectTransform? rt = null;
        if (!root)
        {
            rt = o.GetComponent<RectTransform>();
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

        int scope = -1;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            Component c = o.GetComponentAt(i);
            if (c is Graphic g)
            {
                if (count == elements.Length) Array.Resize(ref elements, elements.Length * 2);
                elements[count++] = new UiElement(g, matrix, rect, alpha, interactable, blocks);
            }
            else if (c is FocusScope fs && scope < 0)
            {
                if (scopeCount == scopes.Length) Array.Resize(ref scopes, scopes.Length * 2);
                scope = scopeCount++;
                scopes[scope] = new FocusScopeEntry(fs, targetCount, targetCount);
                focus = focus with { Scope = scope };
            }
        }
        // After the scope, so a control on the scope's own object is in it; before the scroller, which scrolls its children only.
        if (rt is not null)
        {
            for (int i = 0; i < o.ComponentCount; i++)
            {
                Component c = o.GetComponentAt(i);
                if (c is IFocusable) AddTarget(c, matrix, rect, alpha, interactable, focus);
            }
            for (int i = 0; i < o.ComponentCount; i++)
            {
                if (o.GetComponentAt(i) is IScrollHandler and Component scroller && scroller.ActiveInHierarchy)
                {
                    focus = focus with { Scroller = scroller, View = Bounds(matrix, rect) };
                    break;
                }
            }
        }

        VisitChildren(o, matrix, rect, covered, alpha, interactable, blocks, focus);

        if (scope >= 0)
        {
            scopes[scope] = scopes[scope] with { End = targetCount };
            EmitRing();
        }
    }

    void VisitChildren(GameObject o, Matrix3x2 matrix, UiRect rect, in UiInsets covered, float alpha, bool interactable, bool blocks,
        FocusContext focus)
    {
        Transform t = o.Transform;
        Stack? stack = o.GetComponent<Stack>();
        if (stack is null)
        {
            for (int i = 0; i < t.ChildCount; i++)
                Visit(t.GetChild(i).GameObject, matrix, rect, covered, alpha, interactable, blocks, root: false, focus);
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
            Visit(child, matrix, cell, covered, alpha, interactable, blocks, root: false, focus);
        }
    }

    void AddTarget(Component control, in Matrix3x2 matrix, in UiRect rect, float alpha, bool interactable, in FocusContext focus)
    {
        if (targetCount == targets.Length) Array.Resize(ref targets, targets.Length * 2);
        targets[targetCount++] = new FocusTarget(control, matrix, rect, Bounds(matrix, rect), alpha, interactable, focus.Scope, focus.Scroller,
            focus.View);
        if (control != ringControl) return;
        ringPending = true;
        ringMatrix = matrix;
        ringRect = rect;
        ringAlpha = alpha;
    }

    /// <summary>The ring, once its control is laid out: the dark band, then the light one over it.</summary>
    void EmitRing()
    {
        if (!ringPending || ring is null) return;
        ringPending = false;
        ring.Colour();
        Band(ring.Edge, ring.EdgeReach);
        Band(ring.Core, ring.CoreReach);
    }

    void Band(Image image, float reach)
    {
        if (count == elements.Length) Array.Resize(ref elements, elements.Length * 2);
        var r = new UiRect(ringRect.X - reach, ringRect.Y - reach, ringRect.Width + 2 * reach, ringRect.Height + 2 * reach);
        elements[count++] = new UiElement(image, ringMatrix, r, ringAlpha, false, false);
    }

    /// <summary>The rectangle's bounds in canvas units, whatever its turn.</summary>
    internal static UiRect Bounds(in Matrix3x2 m, in UiRect r)
    {
        Vector2 a = Vector2.Transform(r.Min, m), b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        Vector2 c = Vector2.Transform(new Vector2(r.X, r.YMax), m), d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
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
