/*
 * Keeps a tree of placements in which setters push and getters pull. A change to a local value, or
 * to the parent, marks this node and its whole subtree stale through MarkDirty; nothing is
 * computed then. Reading a world value calls Refresh, which asks the parent for its own world
 * values first, so a stale chain is rebuilt from the top down. World setters convert to local
 * values against the current parent and store only those.
 */
using System.Numerics;

namespace Rollvane.Engine.Scene;

/// <summary>
/// Position, rotation and scale of one object relative to its parent, in the game's left-handed
/// coordinates: x right, y up, z forward. World values are derived lazily and cached.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Grows whenever this transform's world placement may have changed (own or an ancestor's change).</summary>
    public uint Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalized here and in SetLocal, so the matrix and the inverse taken from it can rely on
        // a unit quaternion.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>
    /// Row vectors meet the leftmost factor first: scale, then rotation, then translation. With
    /// scale 2 and position (5,0,0), the point (1,0,0) lands at (7,0,0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local-to-world matrix in System.Numerics' row-vector layout.</summary>
    public Matrix4x4 WorldMatrix
    {
        get { Refresh(); return world; }
    }

    public Vector3 Position
    {
        get { Refresh(); return world.Translation; }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out Matrix4x4 inverse);
            // Undoes the parent's placement: under an unrotated parent at (10,0,0) with scale 2,
            // world (14,0,0) is stored as local (2,0,0).
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Scale in world space, ignoring any skew a rotated parent would add.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(WorldMatrix, out Matrix4x4 inverse);
        return Vector3.Transform(worldPoint, inverse);
    }

    /// <summary>
    /// Moves along the parent's axes; this transform's own rotation and scale play no part.
    /// </summary>
    public void Translate(Vector3 delta) => LocalPosition = localPosition + delta;

    /// <summary>
    /// Sets both fields directly so the subtree is walked, and Version raised, once instead of
    /// twice.
    /// </summary>
    public void SetLocal(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>Moves this transform under another (or to the root), keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Starts at the new parent itself, so parenting to oneself throws too, and before anything
        // has changed.
        for (Transform? p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become its own descendant.");

        Vector3 keepPosition = default;
        Quaternion keepRotation = default;
        // Must be read while Parent is still the old one; the setters below convert against the
        // new one. Local scale is not adjusted, so the world size may change.
        if (worldPositionStays) { keepPosition = Position; keepRotation = Rotation; }

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = keepPosition;
            Rotation = keepRotation;
        }
        // Without kept placement no setter has run, so this is what makes the subtree stale.
        MarkDirty();
        GameObject.OnParentChanged();
    }

    void MarkDirty()
    {
        worldDirty = true;
        Version++;
        // Goes down even when already stale, because each descendant's Version must grow with
        // every change.
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        if (Parent is null)
        {
            world = LocalMatrix;
            worldRotation = localRotation;
        }
        else
        {
            world = LocalMatrix * Parent.WorldMatrix;
            // Quaternion products apply the right operand first, the reverse of the matrix order
            // above.
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
