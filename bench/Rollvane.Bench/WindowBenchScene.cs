/*
 * Builds a whole scene in its constructor, then exposes the pieces so that a second loop can draw
 * the same content without the engine's scene. The engine's window takes World; the other loop
 * reads the lists. Meshes, Materials and Transforms are filled together, so one index means one
 * object in all three. Nothing here advances or draws a frame.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;

namespace Rollvane.Bench;

/// <summary>
/// A race-sized view for the window benchmarks: 25 track planes, 60 balls and 115 obstacles (200 meshes)
/// ahead of a camera with bloom, the world bent. The raw loop draws the very same meshes and placements.
/// </summary>
internal sealed class WindowBenchScene
{
    /// <summary>
    /// The loop's limits 25 and 85 are fixed, so a higher count adds obstacles only: 200 - 85 = 115
    /// of them.
    /// </summary>
    public const int MeshCount = 200;
    public const int UiCount = 50;

    public WindowBenchScene()
    {
        World = new World();
        var cameraObject = new GameObject("camera");
        Camera = cameraObject.AddComponent(new Camera { BackgroundColor = new Color(0.7f, 0.85f, 1f), FarClip = 400f });
        Camera.PostEffects.Add(Bloom);
        cameraObject.Transform.LocalPosition = new Vector3(0, 4.5f, -9f);
        // Tilts the view down by 0.3 radians: from a height of 4.5 its centre meets the ground
        // about 14.5 units ahead, near z = 5.5.
        cameraObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        World.AddRoot(cameraObject);
        RenderSettings r = World.Rendering;
        r.FogEnabled = true;
        // Fog in the background's colour lets distant meshes fade into it instead of standing out
        // against it.
        r.FogColor = Camera.BackgroundColor;

        // The fixed seed repeats the layout on each run. Adding or reordering draws below shifts
        // every later placement and colour, and so the work being measured.
        var random = new Random(3);
        Mesh plane = MeshFactory.Quad(9, 5);
        Mesh[] obstacles = [MeshFactory.Box(new Vector3(1.6f, 1.2f, 1.2f)), MeshFactory.Ramp(new Vector3(2.4f, 0.9f, 2.6f)), MeshFactory.Cylinder(0.6f, 1.8f, 8)];
        for (int i = 0; i < MeshCount; i++)
        {
            Mesh mesh;
            Vector3 position;
            if (i < 25)
            {
                // Colour is set on the mesh while the material stays white, so each plane needs
                // its own copy.
                mesh = plane.Clone();
                mesh.SetColor(i % 2 == 0 ? new Color(0.4f, 0.7f, 1f) : new Color(0.35f, 0.6f, 0.9f));
                position = new Vector3(0, 0, i * 5);
            }
            else if (i < 85)
            {
                mesh = MeshFactory.Sphere(0.5f, 10, 7);
                position = new Vector3(random.NextSingle() * 8 - 4, 0.5f, random.NextSingle() * 110);
            }
            else
            {
                // Shapes take turns from i = 85, where 85 % 3 = 1 gives a ramp first: 39 ramps, 38
                // boxes and 38 cylinders.
                mesh = obstacles[i % 3].Clone();
                mesh.SetColor(new Color(1f, 0.4f + 0.5f * random.NextSingle(), 0.3f));
                position = new Vector3(random.NextSingle() * 8 - 4, 0.6f, 8 + random.NextSingle() * 110);
            }
            var o = new GameObject("mesh");
            var material = new Material(registry: r) { Color = new Color(1f, 1f, 1f) };
            o.AddComponent(new MeshRenderer(mesh, material));
            o.Transform.LocalPosition = position;
            World.AddRoot(o);
            Meshes.Add(mesh);
            Materials.Add(material);
            Transforms.Add(o.Transform);
        }
        // An in-race interface's worth of images: a column of panels and a row of coins.
        var canvasObject = new GameObject("canvas");
        canvasObject.AddComponent(new Canvas());
        canvasObject.AddComponent(new RectTransform()).Stretch();
        for (int i = 0; i < UiCount; i++)
        {
            var o = new GameObject("ui");
            // Five rows of ten, by integer division: i = 0 lies at (-300, 500), i = 49 at (294,
            // 180).
            Vector2 position = new(-300 + (i % 10) * 66, 500 - (i / 10) * 80);
            o.AddComponent(new RectTransform()).Place(new Vector2(0.5f, 0.5f), position, new Vector2(60, 60));
            o.AddComponent(new Image { Sprite = Sprite, Color = new Color(1f, 1f, 1f, 0.9f) });
            o.SetParent(canvasObject);
            UiPositions.Add(position);
        }
        World.AddRoot(canvasObject);

        // Set after the loop, once the materials registered with r exist.
        r.SetFloatOnAll(Material.CurvatureX, 0.002f);
        r.SetFloatOnAll(Material.CurvatureY, -0.001f);
    }

    public World World { get; }
    public Camera Camera { get; }
    public BloomEffect Bloom { get; } = new() { Intensity = 0.6f, Threshold = 0.75f, Blur = 1.5f };
    public List<Mesh> Meshes { get; } = new(MeshCount);
    public List<Material> Materials { get; } = new(MeshCount);
    public List<Transform> Transforms { get; } = new(MeshCount);
    public Sprite Sprite { get; } = SpriteShapes.RoundedPanel();
    /// <summary>Design-resolution centres of the images, from the middle of the screen, y up.</summary>
    public List<Vector2> UiPositions { get; } = new(UiCount);
}
