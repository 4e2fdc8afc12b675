using Rollvane.Engine.Rendering;
using Rollvane.Engine.Scene;
using Torvik.Application.Content;

namespace Torvik.Application.Scene;

/// <summary>
/// The materials shared by many objects (the track, obstacles, scenery), made once and registered, so
/// the curvature reaches them even before anything uses them. Faded effects get their own per copy.
/// </summary>
public sealed class SceneMaterials
{
    public SceneMaterials(World world)
    {
        RenderSettings r = world.Rendering;
        Plane = new Material(registry: r) { Name = "plane" };
        Finish = new Material(registry: r) { Name = "plane.finish" };
        Shape = new Material(registry: r) { Name = "shape" };
        Decoration = new Material(registry: r) { Name = "decoration" };
        Coin = new Material(registry: r) { Name = "coin" };
        Boost = new Material(registry: r) { Name = "boost", Lit = false };
        Bot = new Material(registry: r) { Name = "bot" };
        Dust = new Material(registry: r) { Name = "dust", Lit = false, Color = new Color(1f, 1f, 1f, 0.9f) };
        // The skin panel puts the selected skin on at start; this look stays when no skin is selected.
        Ball = new Material(Shaders.CurvedTexture, r) { Name = "ball", MainTexture = BallSkins.First };
        Registry = r;
    }

    public RenderSettings Registry { get; }
    public Material Plane { get; }
    public Material Finish { get; }
    public Material Shape { get; }
    public Material Decoration { get; }
    public Material Coin { get; }
    public Material Boost { get; }
    public Material Bot { get; }
    public Material Dust { get; }
    /// <summary>The player's ball as the scene gives it, before the skin panel dresses it.</summary>
    public Material Ball { get; }

    /// <summary>An unlit material of its own, for an effect whose opacity is animated.</summary>
    public Material Effect(string name, Color color) => new(registry: Registry) { Name = name, Lit = false, Color = color };
}
