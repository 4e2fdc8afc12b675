using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Torvik.Application.Scene;

/// <summary>
/// The camera rig (a node the scenarios lower and the revive moves back), the world camera under it
/// and the interface camera. The world camera starts where the menu puts it: (0, 2.2, 0), pitched down 2°.
/// </summary>
public sealed class SceneCameras
{
    /// <summary>Far enough for the horizon of the generated track, which the fog hides before this.</summary>
    public const float FarClip = 320f;
    public const float FieldOfView = 74f;

    public SceneCameras(GameObject root)
    {
        Rig = new GameObject("CameraRig").AddComponent(new Node { autocreate = true });
        Rig.GameObject.SetParent(root);

        var mainObject = new GameObject("MainCamera");
        // The preview layer (skin panel, unlock popup) stays out of the race view.
        MainCamera = mainObject.AddComponent(new Camera { FieldOfView = FieldOfView, NearClip = 0.3f, FarClip = FarClip, Depth = 0, CullingMask = Preview.WorldMask });
        // Greys the race when the ball is lost; the bent world needs its culling widened.
        Grayscale = mainObject.AddComponent(new Torvik.Post.Grayscale());
        mainObject.AddComponent(new Culling());
        Main = mainObject.AddComponent(new Node { autocreate = true });
        mainObject.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        mainObject.Transform.LocalEulerAngles = new Vector3(-2f, 0, 0);
        mainObject.SetParent(Rig.GameObject, worldPositionStays: false);

        // Draws nothing itself (the interface is drawn over the picture); the share picture renders it by name.
        var uiObject = new GameObject("UiCamera");
        UiCamera = uiObject.AddComponent(new Camera { Orthographic = true, OrthographicSize = 5f, Depth = 10, CullingMask = 0, Clear = CameraClear.Nothing, DrawsInterface = true });
        Ui = uiObject.AddComponent(new Node { autocreate = true });
        uiObject.SetParent(root);
    }

    public Node Rig { get; }
    public Node Main { get; }
    public Camera MainCamera { get; }
    public Torvik.Post.Grayscale Grayscale { get; }
    public Node Ui { get; }
    public Camera UiCamera { get; }
}
