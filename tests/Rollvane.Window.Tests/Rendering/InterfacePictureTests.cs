using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Rollvane.Window.Tests.Window;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Window.Tests.Rendering;

/// <summary>A 3D object inside the interface, the world and the interface drawn into one picture, and the clipboard.</summary>
[Collection(WindowCollection.Name)]
public class InterfacePictureTests(WindowFixture window)
{
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    static readonly Color Blue = new(0f, 0f, 1f);

    sealed class Scene
    {
        public readonly World World = new();
        public Camera Main = null!, Interface = null!, PreviewCamera = null!;
        public Image Preview = null!;
    }

    /// <summary>
    /// A grey world with a green box, a blue 400 × 400 panel in the middle of the interface and, inside it,
    /// a 300 × 300 image showing a red ball on a preview stage, and a half-transparent veil in the bottom-left
    /// corner. A second red ball on the preview layer sits
    /// right in front of the world's camera: the world's mask must leave it out.
    /// </summary>
    static Scene Build()
    {
        var s = new Scene();
        var eye = new GameObject("main");
        s.Main = eye.AddComponent(new Camera { BackgroundColor = Grey, CullingMask = Engine.Ui.Preview.WorldMask });
        eye.Transform.LocalPosition = new Vector3(0, 1, -6);
        s.World.AddRoot(eye);
        AddMesh(s.World, MeshFactory.Box(new Vector3(6, 0.5f, 2)), new Vector3(0, -1.5f, 0), new Color(0, 1, 0));
        GameObject decoy = AddMesh(s.World, MeshFactory.Sphere(1f), new Vector3(0, 1, -3), new Color(1, 0, 0));
        decoy.Layer = Engine.Ui.Preview.Layer;

        var ui = new GameObject("ui");
        s.Interface = ui.AddComponent(new Camera { Orthographic = true, CullingMask = 0, Clear = CameraClear.Nothing, DrawsInterface = true, Enabled = false });
        s.World.AddRoot(ui);

        var canvas = new GameObject("canvas");
        canvas.AddComponent(new Canvas());
        s.World.AddRoot(canvas);
        GameObject panel = Element(canvas, "panel", 400);
        panel.AddComponent(new Image { Color = Blue });
        // A see-through veil in a corner: blended over the world, it must not make the picture see-through.
        var veil = new GameObject("veil");
        veil.AddComponent(new RectTransform().Place(Vector2.Zero, new Vector2(60, 60), new Vector2(100)));
        veil.AddComponent(new Image { Color = Color.White.WithAlpha(0.5f) });
        veil.SetParent(canvas, worldPositionStays: false);
        GameObject shown = Element(panel, "preview", 300);
        s.Preview = shown.AddComponent(new Image());

        Vector3 stage = Engine.Ui.Preview.StageCenter(0);
        s.PreviewCamera = Engine.Ui.Preview.Attach(s.Preview, stage);
        s.World.AddRoot(s.PreviewCamera.GameObject);
        GameObject ball = AddMesh(s.World, MeshFactory.Sphere(0.5f, 16, 12), Vector3.Zero, new Color(1, 0, 0));
        Engine.Ui.Preview.Stage(ball, stage);
        return s;
    }

    static GameObject AddMesh(World world, Mesh mesh, Vector3 position, Color color)
    {
        var o = new GameObject(mesh.Name);
        o.AddComponent(new MeshRenderer(mesh, new Material { Color = color }));
        o.Transform.LocalPosition = position;
        world.AddRoot(o);
        return o;
    }

    static GameObject Element(GameObject parent, string name, float size)
    {
        var o = new GameObject(name);
        o.AddComponent(new RectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(size)));
        o.SetParent(parent, worldPositionStays: false);
        return o;
    }

    [WindowFact]
    public void A_ball_shows_inside_its_panel_in_the_shared_picture_and_on_the_screen_and_nowhere_else()
    {
        Scene s = Build();
        // The share picture's way: the world's camera, then the interface's, into one target, read back.
        var share = new RenderTarget(360, 640, "share");
        (Texture shared, int sharedPreviewSide, Texture screen, int screenPreviewSide) = window.WithRenderer(s.World, renderer =>
        {
            s.Main.TargetTexture = share;
            s.Interface.TargetTexture = share;
            Assert.True(s.Main.Render());
            Assert.True(s.Interface.Render());
            var picture = new Texture("share", share.Width, share.Height);
            Assert.True(s.World.Rendering.ReadPixels(share, 0, 0, picture));
            int side = s.PreviewCamera.TargetTexture!.Width;

            // The frame as the window shows it (270 × 480): the preview is drawn again at that size.
            s.Main.TargetTexture = null;
            s.Interface.TargetTexture = null;
            var frame = new Texture("screen", RL.GetScreenWidth(), RL.GetScreenHeight());
            Assert.True(s.World.Rendering.ReadPixels(null, 0, 0, frame));
            return (picture, side, frame, s.PreviewCamera.TargetTexture!.Width);
        });

        // The preview is drawn at the image's size in pixels: 300 design units at 0.5 and 0.375 pixels a unit.
        Assert.Equal(150, sharedPreviewSide);
        Assert.Equal(113, screenPreviewSide);
        AssertBallInPanel(shared, 400 * 0.5);
        AssertBallInPanel(screen, 400 * 0.375);
        // Drawn with the interface over it, the picture stays opaque everywhere.
        for (int i = 3; i < shared.Pixels.Length; i += 4) Assert.Equal(255, shared.Pixels[i]);
    }

    static void AssertBallInPanel(Texture t, double panelSide)
    {
        double left = (t.Width - panelSide) / 2, top = (t.Height - panelSide) / 2;
        (double x, double y, int reds) = Pictures.Centroid(t, Pictures.IsRed);
        // The image is 3/4 of the panel; the ball (radius 0.5, 3 away) fills 0.5 / (3 tan 15°) of its half-height.
        double ballArea = Math.PI * Math.Pow(panelSide * 0.75 * 0.5 * 0.5 / (3 * Math.Tan(15 * Math.PI / 180)), 2);
        Assert.True(reds > ballArea * 0.6 && reds < ballArea * 1.4, $"{reds} red pixels for a ball of about {ballArea:F0}");
        Assert.InRange(x, t.Width / 2.0 - 3, t.Width / 2.0 + 3);
        Assert.InRange(y, t.Height / 2.0 - 3, t.Height / 2.0 + 3);
        // Round the ball the panel shows through the picture's transparent background...
        int corner = (int)(top + 6) * t.Width + (int)(left + panelSide * 0.2);
        Assert.True(t.Pixels[corner * 4 + 2] > 200 && t.Pixels[corner * 4] < 40, "the panel shows round the ball");
        // ...and the world shows round the panel, without the decoy on the preview layer.
        Assert.True(Pictures.Centroid(t, (r, g, b) => g > 150 && r < 90 && b < 90).Count > 100, "the green box is drawn");
        for (int py = 0; py < t.Height; py++)
            for (int px = 0; px < t.Width; px++)
            {
                if (px >= left && px < left + panelSide && py >= top && py < top + panelSide) continue;
                int i = (py * t.Width + px) * 4;
                Assert.False(Pictures.IsRed(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]), $"red at ({px}, {py}), outside the panel");
            }
    }

    [WindowFact]
    public void A_hidden_preview_is_not_drawn()
    {
        Scene s = Build();
        s.Preview.Alpha = 0f;
        bool made = window.WithRenderer(s.World, _ =>
        {
            var frame = new Texture("screen", RL.GetScreenWidth(), RL.GetScreenHeight());
            Assert.True(s.World.Rendering.ReadPixels(null, 0, 0, frame));
            return s.PreviewCamera.TargetTexture is not null;
        });
        Assert.False(made);
    }

    [WindowFact]
    public void The_window_puts_text_on_the_clipboard()
    {
        const string text = "OMG! I've done 3 tracks in #Rollvane! Try to beat my score!\nhttp://example.com/?id=1 ✓";
        string? read = window.OnGlThread(() => window.Window.SetClipboardText(text) ? RL.GetClipboardText_() : null);
        Assert.Equal(text, read);
    }
}
