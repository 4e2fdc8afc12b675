using System.Numerics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Rendering;

/// <summary>
/// Looks along its object's +z (left-handed: +x shows on the right, +y up) and draws the active renderers
/// of the layers in <see cref="CullingMask"/>, into <see cref="TargetTexture"/> or the screen. Cameras
/// draw in order of <see cref="Depth"/>, lowest first; post effects run on this camera's picture.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>Half the height of the view in scene units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.2f, 0.3f, 0.45f);
    public CameraClear Clear { get; set; } = CameraClear.SolidColor;
    public RenderTarget? TargetTexture { get; set; }
    public float Depth { get; set; }
    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;
    public bool Enabled { get; set; } = true;

    /// <summary>Effects applied in list order to this camera's picture before it reaches its target.</summary>
    public List<PostEffect> PostEffects { get; } = new(2);

    /// <summary>
    /// A replacement culling matrix, kept for callers that widen culling for the bent world. The renderer
    /// culls where the bend draws things (see <see cref="ViewVolume"/>), so it has no effect on what is drawn.
    /// </summary>
    public Matrix4x4? CullingMatrix { get; set; }

    public void ResetCullingMatrix() => CullingMatrix = null;

    /// <summary>
    /// Also draws the interface over its picture when it draws into a target (a picture of the whole
    /// screen for sharing). On the screen the interface is drawn over every camera anyway.
    /// </summary>
    public bool DrawsInterface { get; set; }

    /// <summary>Draws this camera into its target texture now; false without a window or a target.</summary>
    public bool Render() => World.Rendering.Render(this);

    public bool DrawsLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>
    /// A body the camera follows in code: the camera is drawn shifted by that body's draw offset, scaled
    /// per axis by <see cref="FollowWeights"/>, so the followed body does not shake against the picture.
    /// </summary>
    public Physics.RigidBody? Follow { get; set; }
    public Vector3 FollowWeights { get; set; } = Vector3.One;

    /// <summary>
    /// What the camera must not lose from sight: a mesh on one of the <see cref="SeeThroughMask"/> layers
    /// that stands between the camera and this renderer is drawn see-through, at <see cref="SeeThroughAlpha"/>
    /// of its own opacity.
    /// </summary>
    public Renderer? KeepInSight { get; set; }
    public int SeeThroughMask { get; set; }
    public float SeeThroughAlpha { get; set; } = 0.3f;

    /// <summary>Where the camera is drawn from.</summary>
    public Vector3 DrawPosition => Follow is null ? Transform.Position : Transform.Position + Follow.DrawOffset * FollowWeights;

    /// <summary>World to camera space (x right, y up, z ahead), ignoring the object's scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4 placement = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(DrawPosition);
            Matrix4x4.Invert(placement, out Matrix4x4 view);
            return view;
        }
    }

    /// <summary>
    /// Camera space to clip space for OpenGL-style depth (-1 at the near plane, 1 at the far plane), for a
    /// camera looking along +z: the left-handed frame stays as it is, so +x lands on the right of the picture.
    /// Row-vector layout, like the rest of System.Numerics.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Orthographic
        ? OrthographicProjection(OrthographicSize, aspect, NearClip, FarClip)
        : PerspectiveProjection(FieldOfView, aspect, NearClip, FarClip);

    public static Matrix4x4 PerspectiveProjection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    public static Matrix4x4 OrthographicProjection(float halfHeight, float aspect, float near, float far) => new(
        1f / (halfHeight * aspect), 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, 2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>
    /// Where a world point shows: x and y from 0 (left, bottom) to 1 (right, top), z its distance ahead of
    /// the camera (negative behind it). The bend of the world is not applied; see <see cref="WorldBend"/>.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        Vector3 eye = Vector3.Transform(world, ViewMatrix);
        Vector4 clip = Vector4.Transform(new Vector4(eye, 1f), ProjectionMatrix(aspect));
        float w = Math.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, eye.Z);
    }

    protected internal override void Activated()
    {
        World.Rendering.Add(this);
    }

    protected internal override void Deactivated()
    {
        World.Rendering.Remove(this);
    }
}
