using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// 3D objects inside the interface (a skin's turning ball, the unlock popup's ball): the object stands on
/// a stage far below the track, on <see cref="Layer"/>, and a camera of its own that sees only that layer
/// draws it into a transparent picture that an interface image shows. The world's cameras leave the
/// layer out (<see cref="WorldMask"/>), and stages are far enough apart that no preview sees another's object.
/// </summary>
public static class Preview
{
    /// <summary>The layer of previewed objects.</summary>
    public const int Layer = 31;

    /// <summary>A culling mask for the world's cameras: every layer but the previews'.</summary>
    public const int WorldMask = ~(1 << Layer);

    /// <summary>Where stage <paramref name="slot"/> stands: far below the track, stages 50 units apart.</summary>
    public static Vector3 StageCenter(int slot) => new(slot * 50f, -5000f, 0f);

    /// <summary>Puts the object and everything under it on the preview layer, centred on the stage.</summary>
    public static void Stage(GameObject subject, Vector3 center)
    {
        subject.Transform.Position = center;
        SetLayer(subject, Layer);
    }

    /// <summary>
    /// Makes the camera that shows a stage in <paramref name="image"/>: it stands <paramref name="distance"/>
    /// in front of the centre (towards −z), looks along +z, sees the preview layer only, clears to
    /// transparent so the panel shows round the object, and stays disabled, so only the image draws it
    /// (at the image's size, in the frames it shows). Add the camera's object to the world, anywhere.
    /// </summary>
    public static Camera Attach(Image image, Vector3 center, float distance = 3f, float fieldOfView = 30f)
    {
        if (distance <= 0f) throw new ArgumentOutOfRangeException(nameof(distance), "The camera must stand in front of the stage.");
        var o = new GameObject("preview.camera") { Layer = Layer };
        o.Transform.Position = center - new Vector3(0, 0, distance);
        var camera = o.AddComponent(new Camera
        {
            Enabled = false,
            FieldOfView = fieldOfView,
            NearClip = distance * 0.1f,
            FarClip = distance * 2f,
            CullingMask = 1 << Layer,
            BackgroundColor = Rendering.Color.Clear,
        });
        image.Camera = camera;
        return camera;
    }

    static void SetLayer(GameObject o, int layer)
    {
        o.Layer = layer;
        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i).GameObject, layer);
    }
}
