using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Window.Tests.Window;

namespace Rollvane.Window.Tests.Rendering;

/// <summary>Labels over the 3D view: they fade out with distance, and a farther label never overlaps a nearer one.</summary>
[Collection(WindowCollection.Name)]
public class LabelDrawingTests(WindowFixture window)
{
    const int W = 360, H = 640;
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>Left for a person to look at.</summary>
    public static readonly string ShotPath = Path.Combine(Path.GetTempPath(), "rollvane-labels.png");

    static bool IsRed(byte r, byte g, byte b) => r > 200 && g < 60 && b < 60;
    static bool IsBlue(byte r, byte g, byte b) => b > r + 80 && b > g + 80;
    static bool IsGreen(byte r, byte g, byte b) => g > r + 60 && g > b + 60;
    static bool IsFullGreen(byte r, byte g, byte b) => g > 200 && r < 60 && b < 60;
    static bool IsYellow(byte r, byte g, byte b) => r > 150 && g > 150 && b < 90;
    static bool IsWhite(byte r, byte g, byte b) => r > 230 && g > 230 && b > 230;

    [WindowFact]
    public void Labels_fade_out_with_distance_and_one_behind_a_nearer_label_is_left_out()
    {
        var world = new World();
        var eye = new GameObject("camera");
        Camera camera = eye.AddComponent(new Camera { BackgroundColor = Grey, FieldOfView = 60f, FarClip = 100f });
        world.AddRoot(eye);

        // Plates in their own colours, so each label can be told apart in the picture.
        TextMesh Label(string text, Vector3 at, Color plate)
        {
            var o = new GameObject(text);
            var label = o.AddComponent(new TextMesh(text) { Size = 1f, Color = Color.White, FadeNear = 10f, FadeFar = 20f, Plate = plate });
            o.Transform.LocalPosition = at;
            world.AddRoot(o);
            return label;
        }
        TextMesh near = Label("near", new Vector3(0, 0, 5), new Color(1, 0, 0));
        Label("behind", new Vector3(0, 0, 8), new Color(0, 0, 1));
        TextMesh fading = Label("fading", new Vector3(2.5f, 0, 15), new Color(0, 1, 0));
        Label("gone", new Vector3(-4f, 0, 25), new Color(1, 1, 0));

        Texture[] pictures = window.Render(world, camera, W, H,
            () => fading.Transform.LocalPosition = new Vector3(2.5f, 0, 9),
            // Places read in Chinese too: the label's font takes the characters its text brings.
            () => near.Text = "第40名");
        Assert.True(PngFile.Save(pictures[0], ShotPath));
        Assert.True(PngFile.Save(pictures[2], ShotPath.Replace(".png", "-zh.png")));
        Texture t = pictures[0];

        (double nearX, double nearY, int reds) = Pictures.Centroid(t, IsRed);
        Assert.True(reds > 150, $"the near label's plate: {reds} pixels");
        Assert.True(Pictures.Centroid(t, IsWhite).Count > 20, "its text reads on the plate");
        Assert.InRange(nearX, W / 2 - 8, W / 2 + 8);
        Assert.InRange(nearY, H / 2 - 8, H / 2 + 8);
        Assert.Equal(0, Pictures.Centroid(t, IsBlue).Count);
        Assert.Equal(0, Pictures.Centroid(t, IsYellow).Count);
        // Halfway through its fade: there, but no full colour anywhere.
        Assert.True(Pictures.Centroid(t, IsGreen).Count > 20, "the fading label shows");
        Assert.Equal(0, Pictures.Centroid(t, IsFullGreen).Count);
        // Brought nearer than the fade, the same label is whole.
        Assert.True(Pictures.Centroid(pictures[1], IsFullGreen).Count > 50, "nearer, it is whole");
        // Its plate, with the text on it.
        Assert.True(Pictures.Centroid(pictures[2], IsRed).Count > 150, "the Chinese place's plate");
        Assert.True(Pictures.Centroid(pictures[2], IsWhite).Count > 20, "the Chinese place's text");
    }
}
