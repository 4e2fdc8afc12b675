/*
 * Checks the static Node_ accessors, which read and write a node's values through whatever
 * components sit beside it. The Node helper builds an object with the given parts, and each test
 * compares the accessor's result with the component itself. With no matching component, reads give
 * a default and writes do nothing.
 */
using System.Numerics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Rollvane.Engine.Ui;
using Torvik;
using Xunit;

namespace Rollvane.Tests.framework;

public class AccessorTests
{
    /// <summary>
    /// The parts are added before the probe and the object joins a fresh world before Create, so
    /// the node starts with its components in place.
    /// </summary>
    static Probe Node(params Component[] parts)
    {
        var go = new GameObject("n");
        foreach (Component c in parts) go.AddComponent(c);
        var node = go.AddComponent(new Probe());
        new World().AddRoot(go);
        node.Create(true);
        return node;
    }

    [Fact]
    public void Fade_reads_the_sprite_renderer_first_and_sets_every_component()
    {
        var sprite = new SpriteRenderer { Color = new Color(1, 0, 0, 0.25f) };
        var group = new CanvasGroup { Alpha = 0.75f };
        Probe n = Node(sprite, group);

        // The two alphas differ, so 0.25 can only have come from the sprite.
        Assert.Equal(0.25f, Node_Color.GetFade(n));
        Node_Color.SetFade(n, 0.5);
        Assert.Equal(new Color(1, 0, 0, 0.5f), sprite.Color);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(0f, Node_Color.GetFade(Node()));
        // With nothing to read, fade is 0 but the colour is opaque black.
        Assert.Equal(new Color(0, 0, 0, 1), Node_Color.GetColor(Node()));
    }

    [Fact]
    public void Positions_of_interface_elements_are_anchored_and_keep_z()
    {
        var rect = new RectTransform();
        Probe n = Node(rect);
        // The 7 must survive: SetPosition's 30 is ignored, GetPosition reports z as 0, and
        // GetPositionZ reads the transform.
        n.Transform.LocalPosition = new Vector3(0, 0, 7);
        Node_Position.SetPosition(n, 10, 20, 30);
        Assert.Equal(new Vector2(10, 20), rect.AnchoredPosition);
        Assert.Equal(new Vector3(10, 20, 0), Node_Position.GetPosition(n));
        Assert.Equal(7f, Node_Position.GetPositionZ(n));
    }

    [Fact]
    public void Missing_components_are_skipped_and_a_flat_turn_drops_tilt()
    {
        Probe n = Node();
        Node_Physics.SetVelocity(n, 1, 2, 3);
        Assert.Equal(Vector3.Zero, Node_Physics.GetVelocity(n));
        Node_Progress.SetProgress(n, 0.5);
        Assert.Equal(0f, Node_Progress.GetProgress(n));

        n.Transform.LocalEulerAngles = new Vector3(10, 20, 0);
        // The single angle replaces all three, turning (10, 20, 0) into (0, 0, 45); comparing to
        // three decimals allows for rounding.
        Node_Rotation.SetRotation(n, 45);
        Vector3 r = Node_Rotation.GetRotation(n);
        Assert.Equal(0f, r.X, 3);
        Assert.Equal(0f, r.Y, 3);
        Assert.Equal(45f, r.Z, 3);
    }
}
