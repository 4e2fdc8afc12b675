/*
 * Fills the controller's elements with pools, one for each kind of object the race spawns. Each
 * pool comes from ScenePools.Make, which hands a build delegate to a Template and parents the
 * pool's object under "Pools". The delegates capture the controller, materials and meshes given
 * here, so objects built from them share those instances.
 */
using Rollvane.Engine.Rendering;

namespace Torvik.Application.Scene;

/// <summary>Every pool of the controller's elements, each with its template.</summary>
public static class ScenePoolSet
{
    /// <summary>
    /// Must run before SceneGenerators.Build, which copies the figure pools held in the elements
    /// into the scenarios' lists; a pool assigned later would not reach them.
    /// </summary>
    public static void Build(ScenePools pools, Controller controller, SceneMaterials materials, SceneSounds sounds, SharedMeshes meshes)
    {
        Elements e = controller.elements;
        e.bot = pools.Make("bot", () => BallTemplates.Bot(controller, materials, sounds, meshes.Ball));
        // The size only shapes the slope's collider and the mesh is only drawn, so the two must
        // agree, or balls would roll up a ramp other than the one seen.
        e.trampoline = pools.Make("trampoline", () => ItemTemplates.Trampoline(controller, materials, SharedMeshes.TrampolineSize, meshes.Trampoline));
        e.dust = pools.Make("dust", () => ItemTemplates.Dust(controller, materials, meshes.Dust));
        e.decoration = pools.Make("decoration", () => ItemTemplates.Decoration(controller, materials, meshes.Decoration));
        e.events = pools.Make("events", () => ItemTemplates.Event(controller));
        e.currency = pools.Make("currency", ItemTemplates.Currency);
        e.plane.current = pools.Make("plane.current", () => TrackTemplates.Plane(controller, materials, meshes.Plane));
        e.plane.finish = pools.Make("plane.finish", () => TrackTemplates.Finish(controller, materials, meshes.Finish, meshes.FinishGate));
        e.ball.trail = pools.Make("ball.trail", () => BallTemplates.Trail(controller));
        e.ball.info = pools.Make("ball.info", () => BallTemplates.Info(controller));
        e.ball.destroyDecoration1 = pools.Make("ball.destroyDecoration1",
            () => BallTemplates.Piece("ball.ring", controller, materials, meshes.Ring, new Color(1f, 1f, 1f)));
        e.ball.destroyDecoration2 = pools.Make("ball.destroyDecoration2",
            () => BallTemplates.Piece("ball.fragment", controller, materials, meshes.Fragment, new Color(1f, 0.95f, 0.85f)));
        e.coin.elements = pools.Make("coin.elements", () => ItemTemplates.Coin(controller, materials, meshes.Coin));
        // Shares the ring mesh with the ball and boost bursts; only name and colour differ.
        e.coin.destroyDecoration1 = pools.Make("coin.destroyDecoration1",
            () => ItemTemplates.Effect("coin.ring", controller, materials, meshes.Ring, new Color(1f, 0.85f, 0.3f)));
        e.boost.elements = pools.Make("boost.elements", () => ItemTemplates.Boost(controller, materials, meshes.Boost));
        e.boost.destroyDecoration1 = pools.Make("boost.destroyDecoration1",
            () => ItemTemplates.Effect("boost.ring", controller, materials, meshes.Ring, new Color(0.4f, 1f, 1f)));
        foreach (FigureLayout layout in FigureTemplates.All)
        {
            FigureLayout l = layout;
            // The layout's name serves twice: it names the pool's object, as "pool." plus the
            // name, and tells Assign which figure the pool belongs to.
            FigureTemplates.Assign(e.figure, l.Name, pools.Make(l.Name, () => FigureBuilder.Build(l, controller, materials)));
        }
    }
}
