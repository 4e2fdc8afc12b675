/*
 * Covers what track elements have in common: passing collisions and triggers on to typed methods,
 * going back to the pool behind the camera, and tinting their mesh. The dispatch tests need no
 * scene; a recording element is handed colliders whose objects carry a tag and, where needed, the
 * matching component. The pool and tint tests use a full race scene, because there the element
 * depends on the camera, the controller and its own creation.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Torvik;
using Torvik.Application.Entities;
using Xunit;

namespace Rollvane.Tests.game;

public class ElementTests
{
    /// <summary>Writes every typed call it receives; exposes the engine hooks so tests can fire them.</summary>
    sealed class Recorder : Element
    {
        public readonly List<string> calls = new();

        /// <summary>
        /// The same collider fills both sides of the contact, so the result does not depend on
        /// which side counts as the other object.
        /// </summary>
        public void Begin(Collider other) => ContactBegin(new Contact(other, other, default, default));
        public void End(Collider other) => ContactEnd(new Contact(other, other, default, default));
        public void Enter(Collider other) => TriggerEnter(other);
        public void Exit(Collider other) => TriggerExit(other);
        public void Stay(Collider other) => TriggerStay(other);

        /// <summary>
        /// None of these overrides calls its base, so nothing but the dispatch takes place. A typed
        /// method that is not overridden here would leave no entry in the list.
        /// </summary>
        public override void OnCollisionEnterWithPlane(in Contact collision) => calls.Add("EnterPlane");
        public override void OnCollisionEnterWithBall(in Contact collision, Ball ball) => calls.Add("EnterBall");
        public override void OnCollisionEnterWithShape(in Contact collision, Shape shape) => calls.Add("EnterShape");
        public override void OnCollisionEnterWithTrampoline(in Contact collision, Trampoline trampoline) => calls.Add("EnterTrampoline");
        public override void OnCollisionExitWithPlane(in Contact collision) => calls.Add("ExitPlane");
        public override void OnCollisionExitWithBall(in Contact collision, Ball ball) => calls.Add("ExitBall");
        public override void OnTriggerEnterWithEvent(Collider collider, Event e) => calls.Add("TriggerEvent");
        public override void OnTriggerEnterWithShape(Collider collider, Shape shape) => calls.Add("TriggerShape");
        public override void OnTriggerEnterWithBall(Collider collider, Ball ball) => calls.Add("TriggerBall");
        public override void OnTriggerEnterWithCoin(Collider collider, Coin coin) => calls.Add("TriggerCoin");
        public override void OnTriggerEnterWithBoost(Collider collider, Boost boost) => calls.Add("TriggerBoost");
        public override void OnTriggerExitWithCoin(Collider collider, Coin coin) => calls.Add("TriggerExitCoin");
        public override void OnTriggerStayWithShape(Collider collider, Shape shape) => calls.Add("StayShape");
        public override void OnTriggerStayWithBall(Collider collider, Ball ball) => calls.Add("StayBall");
    }

    /// <summary>An object carrying the tag and, for the tags that need one, the matching component.</summary>
    static Collider Tagged(string tag)
    {
        var o = new GameObject(tag) { Tag = tag };
        // PLANE has no case because its methods receive no typed object. An unknown tag, such as
        // the lower-case "ball", also ends up with a bare collider.
        switch (tag)
        {
            case Tags.BALL: o.AddComponent(new Ball()); break;
            case Tags.SHAPE: o.AddComponent(new Shape()); break;
            case Tags.TRAMPOLINE: o.AddComponent(new Trampoline()); break;
            case Tags.EVENT: o.AddComponent(new Event()); break;
            case Tags.COIN: o.AddComponent(new Coin()); break;
            case Tags.BOOST: o.AddComponent(new Boost()); break;
        }
        return o.AddComponent(new BoxCollider());
    }

    /// <summary>
    /// The rows with null fix which pairs must stay silent: coins, boosts and events do not react
    /// to collisions, planes and trampolines do not react to triggers, and tags are compared with
    /// their case.
    /// </summary>
    [Theory]
    [InlineData("begin", "BALL", "EnterBall")]
    [InlineData("begin", "SHAPE", "EnterShape")]
    [InlineData("begin", "TRAMPOLINE", "EnterTrampoline")]
    [InlineData("begin", "PLANE", "EnterPlane")]
    [InlineData("begin", "COIN", null)]
    [InlineData("begin", "BOOST", null)]
    [InlineData("begin", "EVENT", null)]
    [InlineData("begin", "ball", null)]
    [InlineData("end", "BALL", "ExitBall")]
    [InlineData("end", "PLANE", "ExitPlane")]
    [InlineData("enter", "EVENT", "TriggerEvent")]
    [InlineData("enter", "SHAPE", "TriggerShape")]
    [InlineData("enter", "BALL", "TriggerBall")]
    [InlineData("enter", "COIN", "TriggerCoin")]
    [InlineData("enter", "BOOST", "TriggerBoost")]
    [InlineData("enter", "PLANE", null)]
    [InlineData("enter", "TRAMPOLINE", null)]
    [InlineData("exit", "COIN", "TriggerExitCoin")]
    [InlineData("exit", "PLANE", null)]
    [InlineData("stay", "SHAPE", "StayShape")]
    [InlineData("stay", "BALL", "StayBall")]
    [InlineData("stay", "COIN", null)]
    [InlineData("stay", "EVENT", null)]
    public void Hooks_dispatch_by_the_other_objects_tag(string hook, string tag, string? expected)
    {
        var element = new GameObject("element").AddComponent(new Recorder());
        Collider other = Tagged(tag);
        switch (hook)
        {
            case "begin": element.Begin(other); break;
            case "end": element.End(other); break;
            case "enter": element.Enter(other); break;
            case "exit": element.Exit(other); break;
            default: element.Stay(other); break;
        }
        // The whole list is compared, so a hook that calls two typed methods, or the same one
        // twice, fails as well.
        Assert.Equal(expected is null ? [] : new[] { expected }, element.calls);
    }

    /// <summary>
    /// With the camera at 150 the limit is 150 - 100 = 50. An element exactly on it stays; at 49.99
    /// it goes.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]      // exactly 100 behind the camera at 150
    [InlineData(49.99f, false)]
    [InlineData(-300f, false)]
    public void An_element_goes_back_to_its_pool_only_beyond_100_behind_the_camera(float z, bool stays)
    {
        using var scene = new RaceScene();
        scene.CameraAt(150);
        Pool pool = scene.controller.elements.plane.current;
        Node plane = pool.Create();
        Node_Position.SetPosition(plane, 0, 0, z);
        scene.Frame();
        Assert.Equal(stays, plane.states.create);
        // Count covers the elements in use, so it falls from 1 to 0 when the plane is handed back.
        Assert.Equal(stays ? 1 : 0, pool.Count());
    }

    /// <summary>
    /// Puts a one-triangle mesh into the scene under an element that creates itself. The element
    /// takes its copy of the mesh when the object joins the world, which is why the copy is checked
    /// only after AddRoot.
    /// </summary>
    static Element WithMesh(RaceScene scene, Color[]? authored)
    {
        var mesh = new Mesh("m", new Vector3[3], new Vector3[3], new Vector2[3], [0, 1, 2], authored);
        var o = new GameObject("tinted");
        o.AddComponent(new MeshRenderer(mesh));
        Element element = o.AddComponent(new Element { controller = scene.controller, autocreate = true });
        scene.world.AddRoot(o);
        Assert.NotSame(mesh, element.mesh); // a copy of its own
        return element;
    }

    [Fact]
    public void Vertices_authored_with_red_zero_are_never_tinted()
    {
        using var scene = new RaceScene();
        // The red channel serves as the mask: 1 and 0.2 both take the full tint, unscaled, while
        // the middle vertex with red 0 turns into Color.Clear whatever its other channels hold.
        var authored = new[] { new Color(1, 0, 0), new Color(0, 1, 1), new Color(0.2f, 0, 0) };
        Element element = WithMesh(scene, authored);
        var blue = new Color(0.1f, 0.2f, 0.9f);
        element.SetVertexColor(blue);
        Assert.Equal(new[] { blue, Color.Clear, blue }, element.mesh!.Colors);

        // Its red of 0.3 is above zero, so these vertices remain open to the next tint.
        var green = new Color(0.3f, 1, 0);
        element.SetVertexColor(green);
        Assert.Equal(new[] { green, Color.Clear, green }, element.mesh.Colors);

        // A tint without red switches the tinted vertices off for good.
        element.SetVertexColor(new Color(0, 1, 0));
        // The mask is the red left by the previous tint. That tint wrote red 0, so blue finds no
        // vertex to colour and the outer two keep (0, 1, 0).
        element.SetVertexColor(blue);
        Assert.Equal(new[] { new Color(0, 1, 0), Color.Clear, new Color(0, 1, 0) }, element.mesh.Colors);
        // The caller's array keeps its colours, since the tints went into the element's own copy
        // of the mesh.
        Assert.Equal(new[] { new Color(1, 0, 0), new Color(0, 1, 1), new Color(0.2f, 0, 0) }, authored);
    }

    /// <summary>
    /// Without authored colours there is no red channel to mask by, so all three vertices take the
    /// tint.
    /// </summary>
    [Fact]
    public void A_mesh_without_colours_is_tinted_everywhere()
    {
        using var scene = new RaceScene();
        Element element = WithMesh(scene, null);
        var c = new Color(0.5f, 0.5f, 0.5f);
        element.SetVertexColor(c);
        Assert.Equal(new[] { c, c, c }, element.mesh!.Colors);
    }
}
