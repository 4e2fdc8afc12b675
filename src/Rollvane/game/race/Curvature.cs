using System.Numerics;
using Rollvane.Engine.Rendering;
using Torvik.Application.Entities;

namespace Torvik.Application;

/// <summary>
/// Bends the world: two numbers, the x and y of this node's position, that every material's shader
/// reads. Flat in the menu, wandering between random targets during the race, frozen at its end.
/// </summary>
public class Curvature : Entity, IStateFollower
{
    public bool active = true;
    /// <summary>Seconds between targets, and the length of each glide.</summary>
    public float speed;
    public float factorMinX;
    public float factorMaxX;
    public float factorMinY;
    public float factorMaxY;

    Action? wander;

    public override void OnStart()
    {
        base.OnStart();
        wander = Wander;
    }

    public virtual void OnMenu()
    {
        Node_Position.SetPosition(this, 0, 0, 0);
        UpdateCurvature();
    }

    /// <summary>A new target at once and then every <see cref="speed"/> seconds, each glide ending as the next begins.</summary>
    public virtual void OnGame()
    {
        Tweener_Misc.Finish(this, wander ??= Wander);
        Tweener_Delay.Delay(this, speed);
        Tweener_Misc.Loops(this);
        Sequence();
    }

    public virtual void OnFinish() => StopTweens();
    public virtual void OnRevive() => StopTweens();

    public virtual void UpdateMenu() { }
    public virtual void UpdateFinish() { }
    public virtual void UpdateGame() => UpdateCurvature();
    public virtual void UpdateRevive() { }

    /// <summary>Writes the bend into every loaded material, those made at run time included.</summary>
    public virtual void UpdateCurvature()
    {
        Vector3 p = Transform.LocalPosition;
        float x = active ? p.X : 0f;
        float y = active ? p.Y : 0f;
        RenderSettings rendering = World.Rendering;
        for (int i = 0; i < rendering.MaterialCount; i++)
        {
            Material m = rendering.GetMaterial(i);
            m.SetFloat(Material.CurvatureX, x);
            m.SetFloat(Material.CurvatureY, y);
        }
    }

    void Wander()
    {
        float x = Math.Random(factorMinX, factorMaxX);
        float y = Math.Random(factorMinY, factorMaxY);
        // A free move beside the looping sequence; stopping this node's tweens stops it too.
        Tweens.MoveTo(Transform, new Vector3(x, y, 0f), speed);
    }
}
