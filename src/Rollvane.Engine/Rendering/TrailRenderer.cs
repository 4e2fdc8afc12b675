using System.Numerics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: every frame the object's position is recorded (once it has
/// moved <see cref="MinVertexDistance"/>), and points older than <see cref="Time"/> seconds fade out.
/// Points are recorded in headless runs too; only the drawing needs a window.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    readonly Vector3[] positions;
    readonly double[] times;
    int start;
    int count;

    public TrailRenderer(int capacity = 64) : base(new Material { Name = "trail", Lit = false })
    {
        if (capacity < 2) throw new ArgumentOutOfRangeException(nameof(capacity), "A trail needs room for two points.");
        positions = new Vector3[capacity];
        times = new double[capacity];
    }

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.6f;
    public float StartWidth { get; set; } = 0.5f;
    public float EndWidth { get; set; }
    /// <summary>Colour at the object's end; <see cref="EndColor"/> at the oldest point; both tinted by the material's colour.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float MinVertexDistance { get; set; } = 0.1f;

    public int Capacity => positions.Length;
    public int PointCount => count;

    /// <summary>Point i, oldest first.</summary>
    public Vector3 GetPosition(int i) => positions[(start + i) % positions.Length];
    public double GetTime(int i) => times[(start + i) % positions.Length];

    /// <summary>The ribbon's triangles, rebuilt by the backend before drawing.</summary>
    public Mesh? RibbonMesh { get; internal set; }

    /// <summary>Erases the recorded points, so a moved object does not streak from where it was.</summary>
    public void Clear()
    {
        start = 0;
        count = 0;
    }

    /// <summary>The box around the recorded points; the object's position alone without any.</summary>
    public override Bounds WorldBounds
    {
        get
        {
            if (count == 0) return new Bounds(Transform.Position, default);
            Vector3 min = GetPosition(0), max = min;
            for (int i = 1; i < count; i++)
            {
                min = Vector3.Min(min, GetPosition(i));
                max = Vector3.Max(max, GetPosition(i));
            }
            float pad = Math.Max(StartWidth, EndWidth) * 0.5f;
            return Bounds.FromMinMax(min - new Vector3(pad), max + new Vector3(pad));
        }
    }

    protected internal override void FrameUpdate() => Record(Transform.Position, World.Time.Time);

    /// <summary>Drops expired points and adds the position if the trail is on and has moved far enough.</summary>
    public void Record(Vector3 position, double now)
    {
        while (count > 0 && now - times[start] > Time)
        {
            start = (start + 1) % positions.Length;
            count--;
        }
        if (!Enabled) return;
        if (count > 0)
        {
            int last = (start + count - 1) % positions.Length;
            if (Vector3.DistanceSquared(positions[last], position) < MinVertexDistance * MinVertexDistance) return;
        }
        if (count == positions.Length)
        {
            // Full: the oldest point makes room.
            start = (start + 1) % positions.Length;
            count--;
        }
        int slot = (start + count) % positions.Length;
        positions[slot] = position;
        times[slot] = now;
        count++;
    }
}
