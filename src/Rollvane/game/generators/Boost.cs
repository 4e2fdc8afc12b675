/*
 * While State holds, each Create call tests one spot at the cursor with a fresh random x and moves
 * the cursor on whether or not it places anything. That movement is what makes the generator ask
 * again within the same frame.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;
using Torvik.Application.Entities;

namespace Torvik.Application.Generators;

/// <summary>Scatters boost pads with a pair of coins on spots free of obstacles, 50 apart, up to 100 before the finish.</summary>
public class Boost : Components
{
    public const double Horizon = 120;
    public const double Spacing = 50;
    public const double Retry = 10;
    public const double FinishMargin = 100;

    static readonly Vector3 clearance = new(3, 3, 3);
    readonly List<Collider> hits = new();

    public override void Reset() => position = controller.generator.distance;

    public override bool State() =>
        active && position - CameraZ() <= Horizon && position < controller.race.GetTrackDistance() - FinishMargin;

    public override void Create()
    {
        if (!State()) return;
        float x = Math.Random(-4f, 4f);
        float z = (float)position;
        if (World.Physics.OverlapBox(new Vector3(x, 0, z), clearance, Quaternion.Identity, Layers.ShapeMask, hits) > 0)
        {
            // A blocked spot at 200 puts the next try at 210, with a new x, instead of costing the
            // full spacing.
            position += Retry;
            return;
        }
        Node pad = controller.elements.boost.elements.Create();
        Node_Position.SetPosition(pad, x, 0, z);
        bool ahead = GameRandom.Value > 0.5f;
        Pool coins = controller.elements.coin.elements;
        // For a pad at 200 the coins go to 205 and 210, or to 195 and 190.
        Node_Position.SetPosition(coins.Create(), x, 0, ahead ? z + 5f : z - 5f);
        Node_Position.SetPosition(coins.Create(), x, 0, ahead ? z + 10f : z - 10f);
        position += Spacing;
    }
}
