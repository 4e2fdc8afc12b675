/*
 * Draws a red ball behind a blue wall and judges the pictures by the colour at chosen pixels. The
 * camera sees through a wall only when the wall's layer is in its mask, the wall is in the way,
 * and the object to keep in sight is set and active. The first picture meets these conditions, and
 * each later one breaks a single condition. A second wall off to the side shows that being on the
 * layer is not enough.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Window.Tests.Window;

namespace Rollvane.Window.Tests.Rendering;

/// <summary>What stands between the camera and the object it keeps in sight is drawn see-through, and nothing else is.</summary>
[Collection(WindowCollection.Name)]
public class SeeThroughTests(WindowFixture window)
{
    const int W = 240, H = 320;
    /// <summary>
    /// A layer number, not a mask: the camera gets 1 &lt;&lt; 8 = 256.
    /// </summary>
    const int Obstacles = 8;
    /// <summary>
    /// Equal in its three channels, so the background passes for neither of the two colours tested
    /// below.
    /// </summary>
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>Left for a person to look at.</summary>
    public static readonly string ShotPath = Path.Combine(Path.GetTempPath(), "rollvane-see-through.png");

    static bool IsBlue(byte r, byte g, byte b) => b > 200 && r < 40 && g < 40;
    /// <summary>Red seen through blue: mostly red, some blue.</summary>
    static bool IsRedThroughBlue(byte r, byte g, byte b) => r > 120 && b > 40 && g < 40 && r > b;

    [WindowFact]
    public void A_wall_on_a_see_through_layer_between_the_camera_and_the_ball_lets_the_ball_show_and_nothing_else_changes()
    {
        var world = new World();
        var eye = new GameObject("camera");
        Camera camera = eye.AddComponent(new Camera { BackgroundColor = Grey, FieldOfView = 60f, FarClip = 100f, SeeThroughMask = 1 << Obstacles });
        eye.Transform.LocalPosition = new Vector3(0, 1.5f, -6);
        world.AddRoot(eye);

        // Unlit, so the pixels keep the material's plain colour and the limits above hold without
        // regard to light.
        MeshRenderer Add(Mesh mesh, Vector3 at, Color color, int layer)
        {
            var o = new GameObject(mesh.Name) { Layer = layer };
            MeshRenderer r = o.AddComponent(new MeshRenderer(mesh, new Material { Color = color, Lit = false }));
            o.Transform.LocalPosition = at;
            world.AddRoot(o);
            return r;
        }
        var blue = new Color(0, 0, 1);
        MeshRenderer ball = Add(MeshFactory.SmoothSphere(0.5f), new Vector3(0, 0.5f, 4), new Color(1, 0, 0), 0);
        // The line from the camera to the ball crosses z = 0 at height 0.9, well inside this wall,
        // which spans -1 to 3 in height and -1 to 1 across.
        MeshRenderer wall = Add(MeshFactory.Box(new Vector3(2, 4, 0.5f)), new Vector3(0, 1, 0), blue, Obstacles);
        // Beside the line of sight: stays as it is.
        Add(MeshFactory.Box(new Vector3(1, 4, 0.5f)), new Vector3(-2.6f, 1, 0), blue, Obstacles);
        camera.KeepInSight = ball;

        // The cast matters: 240 / 320 in whole numbers would be 0, not 0.75.
        Vector3 at = camera.WorldToViewportPoint(new Vector3(0, 0.5f, 4), (float)W / H);
        var ballPixel = new Vector2(at.X * W, at.Y * H);
        Vector3 side = camera.WorldToViewportPoint(new Vector3(-2.6f, 1, 0), (float)W / H);
        var sidePixel = new Vector2(side.X * W, side.Y * H);

        // The first picture shows the scene as built, and one more follows each change. The
        // changes add up, so each action first undoes the one before it.
        Texture[] pictures = window.Render(world, camera, W, H,
            () => wall.GameObject.Layer = 0,                                   // a layer the camera sees through: no
            () => { wall.GameObject.Layer = Obstacles; camera.KeepInSight = null; }, // nothing kept in sight
            () => { camera.KeepInSight = ball; ball.GameObject.SetActive(false); }); // the ball gone
        // Saved before the checks on the colours, so a failing run leaves its picture behind.
        Assert.True(PngFile.Save(pictures[0], ShotPath));

        Assert.True(WindowGame.Near(pictures[0], ballPixel, 3, IsRedThroughBlue), "the ball shows through the wall");
        Assert.True(WindowGame.Near(pictures[0], sidePixel, 1, IsBlue), "the wall beside the line of sight is whole");
        for (int i = 1; i < pictures.Length; i++)
        {
            Assert.False(WindowGame.Near(pictures[i], ballPixel, 3, IsRedThroughBlue), $"picture {i}: the wall is whole");
            Assert.True(WindowGame.Near(pictures[i], ballPixel, 0, IsBlue), $"picture {i}: the wall covers the ball's place");
        }
    }
}
