using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Torvik;

/// <summary>
/// Widens the camera's culling to a box of ±99999 around it: the bent world draws geometry away from
/// where the frustum test expects it. Switched off, the camera culls as usual again.
/// </summary>
public class Culling : Component
{
    const float Extent = 99999f;
    static readonly Matrix4x4 Box =
        Matrix4x4.CreateTranslation(0, 0, Extent / 2f) * Camera.OrthographicProjection(Extent, 1f, 0.01f, Extent);

    Camera? camera;

    protected override void Wake() => camera = GameObject.GetComponent<Camera>();

    protected override void FrameUpdate()
    {
        if (camera is not null) camera.CullingMatrix = camera.ViewMatrix * Box;
    }

    protected override void Deactivated() => camera?.ResetCullingMatrix();
}
