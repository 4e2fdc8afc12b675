/*
 * Checks where the layout puts rectangles for given anchors, pivots, margins, scale and rotation,
 * and how group opacity and drawing order follow from the hierarchy. Most tests build elements
 * with UiScene, read them back through its Bounds, which runs the layout first, and compare with
 * AssertRect to two decimals. Canvas space is y-up from the bottom left, so elements near the top
 * have large Y values.
 */
using System.Numerics;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Xunit;

namespace Rollvane.Engine.Tests.Ui;

public class RectLayoutTests
{
    [Theory]
    // Portrait window at 3/4 of the design: the canvas is exactly the design size.
    [InlineData(540, 960, 720f, 1280f)]
    // Landscape window: the design height fits, the canvas grows wider than the design.
    [InlineData(1920, 1080, 1920f / 0.84375f, 1280f)]
    public void Anchors_and_pivot_place_elements_in_the_scaled_canvas(int screenW, int screenH, float canvasW, float canvasH)
    {
        var scene = new UiScene(screenW, screenH);
        // For 1920 x 1080 the scale is 1080 / 1280 = 0.84375, which makes the canvas about 2275.56
        // wide and 1280 high.
        Assert.Equal(canvasW, scene.World.Ui.CanvasRect.Width, 2);
        Assert.Equal(canvasH, scene.World.Ui.CanvasRect.Height, 2);

        // Top-right corner, pivot on its own top-right, 20 in and 30 down.
        GameObject badge = scene.Element(scene.Canvas, "badge", Vector2.One, new Vector2(-20, -30), new Vector2(200, 100), Vector2.One);
        badge.AddComponent(new Image());
        // The right edge is at canvasW - 20 and the top at canvasH - 30; taking off the size of
        // 200 x 100 gives the lower-left corner.
        AssertRect(new UiRect(canvasW - 220, canvasH - 130, 200, 100), scene.Bounds(badge));

        // Stretched child with margins inside the badge, then one scaled twice about a bottom-left pivot.
        GameObject fill = new("fill");
        fill.AddComponent(new RectTransform().Stretch(left: 10, bottom: 5, right: 30, top: 15));
        fill.AddComponent(new Image());
        fill.SetParent(badge, worldPositionStays: false);
        // From the badge's corner, left adds 10 and bottom adds 5. The width is 200 - 10 - 30 =
        // 160 and the height 100 - 5 - 15 = 80.
        AssertRect(new UiRect(canvasW - 210, canvasH - 125, 160, 80), scene.Bounds(fill));
        Assert.Equal(160f, fill.GetComponent<RectTransform>()!.Width, 3);

        GameObject icon = scene.Element(fill, "icon", Vector2.Zero, Vector2.Zero, new Vector2(10, 10), Vector2.Zero);
        icon.AddComponent(new Image());
        icon.Transform.LocalScale = new Vector3(2, 2, 1);
        // Scaling about the bottom-left pivot leaves that corner on the fill's own corner and
        // doubles 10 to 20.
        AssertRect(new UiRect(canvasW - 210, canvasH - 125, 20, 20), scene.Bounds(icon));
    }

    [Fact]
    public void Rotation_about_z_turns_the_rectangle_about_its_pivot()
    {
        var scene = new UiScene();
        // Unrotated, the bar spans 100 to 140 across and 100 to 110 up. A quarter turn about (100,
        // 100) sends its length up and its thickness left, so X starts at 90.
        GameObject bar = scene.Element(scene.Canvas, "bar", Vector2.Zero, new Vector2(100, 100), new Vector2(40, 10), Vector2.Zero);
        bar.AddComponent(new Image());
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Counter-clockwise on a y-up screen: the bar now points up from its pivot.
        AssertRect(new UiRect(90, 100, 10, 40), scene.Bounds(bar));
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree_and_drawing_follows_the_hierarchy()
    {
        var scene = new UiScene();
        GameObject panel = scene.Element(scene.Canvas, "panel", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        panel.AddComponent(new CanvasGroup { Alpha = 0.5f });
        panel.AddComponent(new Image());
        GameObject inner = scene.Element(panel, "inner", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        inner.AddComponent(new CanvasGroup { Alpha = 0.4f });
        inner.AddComponent(new Image());
        GameObject hidden = scene.Element(panel, "hidden", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        hidden.AddComponent(new Image());
        hidden.SetActive(false);
        GameObject after = scene.Element(scene.Canvas, "after", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        after.AddComponent(new Image());

        scene.World.Ui.UpdateLayout();
        UiLayout layout = scene.World.Ui.Layout;
        // Four images exist, but the inactive one gets no entry. The rest come parent before
        // child, then the next sibling, and the indices below depend on that order.
        Assert.Equal(3, layout.Count);
        Assert.Equal(["panel", "inner", "after"], [layout[0].Graphic.GameObject.Name, layout[1].Graphic.GameObject.Name, layout[2].Graphic.GameObject.Name]);
        Assert.Equal(0.5f, layout[0].Alpha, 5);
        // 0.5 from the panel times 0.4 of its own. "after" is outside the panel and keeps 1.
        Assert.Equal(0.2f, layout[1].Alpha, 5);
        Assert.Equal(1f, layout[2].Alpha, 5);
    }

    [Fact]
    public void Fill_amount_stays_within_zero_and_one()
    {
        var image = new Image { FillAmount = 1.7f };
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -0.2f;
        Assert.Equal(0f, image.FillAmount);
        // NaN fails both comparisons of a plain clamp and would pass through it, so it needs its
        // own case.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }

    static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
