using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;

namespace Rollvane.Desktop.Demo;

/// <summary>
/// The engine's demo: a banded, fogged, bending strip that a ball rolls down, with obstacles, side
/// towers, a trail and a label. Uses nothing but the engine, so the window can be checked on its own.
/// </summary>
internal static class DemoScene
{
    public const int Planes = 40;
    public const float PlaneLength = 5f;
    public const float TrackWidth = 9f;
    public const float Hue = 0.55f;

    public static DemoMotion Build(World world)
    {
        RenderSettings r = world.Rendering;
        Color sky = Hsv(Hue, 0.35f, 1f);
        r.FogEnabled = true;
        r.FogColor = sky;
        r.FogStart = 35f;
        r.FogEnd = 130f;

        var root = new GameObject("Demo");

        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent(new Camera { BackgroundColor = sky, FieldOfView = 60f, FarClip = 400f });
        camera.PostEffects.Add(new BloomEffect { Intensity = 0.6f, Threshold = 0.75f, Blur = 1.5f });
        cameraObject.SetParent(root);

        var pieces = new List<Transform>();
        for (int i = 0; i < Planes; i++)
        {
            Mesh mesh = MeshFactory.Quad(TrackWidth, PlaneLength);
            // Every second plane a shade darker, so the track shows bands.
            mesh.SetColor(Hsv(Hue, 0.6f, i % 2 == 0 ? 1f : 0.85f));
            var plane = new GameObject("Plane");
            plane.AddComponent(new MeshRenderer(mesh, new Material(registry: r) { Name = "plane" }));
            plane.Transform.LocalPosition = new Vector3(0, 0, i * PlaneLength);
            plane.SetParent(root);
            pieces.Add(plane.Transform);
        }

        var obstacles = new List<Transform>();
        var random = new Random(7);
        Mesh[] shapes =
        [
            MeshFactory.Box(new Vector3(1.6f, 1.2f, 1.2f)),
            MeshFactory.Ramp(new Vector3(2.4f, 0.9f, 2.6f)),
            MeshFactory.Cylinder(0.6f, 1.8f, 8),
        ];
        for (int i = 0; i < 14; i++)
        {
            Mesh mesh = shapes[i % shapes.Length].Clone();
            // Brighter at the top: the vertex colours give the shapes a gradient over the flat shading.
            var colors = new Color[mesh.VertexCount];
            Color bottom = Hsv((Hue + 0.45f + i * 0.07f) % 1f, 0.85f, 0.8f), top = Hsv((Hue + 0.45f + i * 0.07f) % 1f, 0.5f, 1.3f);
            for (int v = 0; v < colors.Length; v++) colors[v] = mesh.Vertices[v].Y > mesh.Bounds.Center.Y ? top : bottom;
            mesh.SetColors(colors);
            var obstacle = new GameObject("Obstacle");
            obstacle.AddComponent(new MeshRenderer(mesh, new Material(registry: r) { Name = "obstacle" }));
            float y = mesh.Bounds.Size.Y * 0.5f - mesh.Bounds.Center.Y;
            obstacle.Transform.LocalPosition = new Vector3((float)(random.NextDouble() * 7 - 3.5), y, 25 + i * 14);
            obstacle.SetParent(root);
            obstacles.Add(obstacle.Transform);
        }

        var towers = new List<Transform>();
        Mesh towerMesh = MeshFactory.Box(new Vector3(2.5f, 14f, 2.5f));
        for (int i = 0; i < 16; i++)
        {
            var tower = new GameObject("Tower");
            tower.AddComponent(new MeshRenderer(towerMesh, new Material(registry: r) { Name = "tower", Color = Hsv((Hue + 0.1f * (i % 4)) % 1f, 0.45f, 0.95f) }));
            tower.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -9f : 9f, 4f + (i % 3) * 1.5f, i * 12f);
            tower.SetParent(root);
            towers.Add(tower.Transform);
        }

        var ball = new GameObject("Ball");
        ball.AddComponent(new MeshRenderer(MeshFactory.Sphere(0.5f, 10, 7), new Material(registry: r) { Name = "ball", Color = Hsv(0.08f, 0.8f, 1f) }));
        ball.SetParent(root);

        // The trail follows the ball on the ground, on its own object so it does not roll with the ball.
        var trailObject = new GameObject("Trail");
        trailObject.AddComponent(new TrailRenderer { StartWidth = 0.9f, Time = 0.6f, StartColor = new Color(1f, 1f, 1f, 0.85f) });
        trailObject.SetParent(root);

        var label = new GameObject("Label");
        label.AddComponent(new TextMesh("1st") { Size = 0.45f, Color = Color.White });
        label.SetParent(root);

        var motion = root.AddComponent(new DemoMotion(camera.Transform, ball.Transform, trailObject.Transform, label.Transform, pieces, obstacles, towers));
        world.AddRoot(root);
        return motion;
    }

    /// <summary>HSV to RGB, not clamped, so a value above 1 gives channels above 1 (they glow).</summary>
    public static Color Hsv(float h, float s, float v)
    {
        float c = v * s, hp = h * 6f % 6f, x = c * (1f - MathF.Abs(hp % 2f - 1f)), m = v - c;
        (float r, float g, float b) = (int)hp switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
