using Rollvane.Engine.Scene;
using Torvik.Application.Entities;

namespace Torvik.Application;

/// <summary>
/// Lays the track down ahead of the camera: each direct child carries one generator component, and
/// every frame they run in scene order until none has anything left to place.
/// </summary>
public class Generator : Entity, IStateFollower
{
    /// <summary>Passes in one frame after which a component that never finishes is given up on.</summary>
    const int MaxPasses = 100_000;

    /// <summary>The horizon ahead of the main camera; also where balls running ahead are removed.</summary>
    public float distance;

    public virtual void OnMenu()
    {
        Reset();
        Character ball = controller.character;
        ball.Create(true);
        // A ball that finished the last race is still created: only a new race clears its finish.
        ball.finished = false;
        Node_Position.SetPosition(ball, 0, 0.5, 10);
        // A ball that rolled on past the line would roll on down the new track while the menu shows, and
        // be lost there before the race begins: the new race starts from rest.
        Node_Physics.SetVelocity(ball, 0, 0, 0);
        Node_Physics.SetAngularVelocity(ball, 0, 0, 0);
    }

    public virtual void OnGame() { }
    public virtual void OnFinish() { }
    public virtual void OnRevive() { }

    /// <summary>Clears every pool and puts every component back at its start.</summary>
    public virtual void Reset()
    {
        controller.Reset();
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponent<Generators.Components>()?.Reset();
    }

    public virtual void UpdateMenu() => UpdateComponents();
    public virtual void UpdateFinish() => UpdateComponents();
    public virtual void UpdateGame() => UpdateComponents();
    public virtual void UpdateRevive() => UpdateComponents();

    /// <summary>
    /// Repeats passes over the components until every one answers that it is done. Only a component whose
    /// cursor moved forward asks for another pass: one that has work but placed nothing this time (a
    /// scenario that found no figure for its lateral draw) tries again while the others still work, and
    /// next frame, so a step that cannot advance never repeats, nor creates, without end.
    /// </summary>
    public virtual void UpdateComponents()
    {
        Transform t = Transform;
        for (int pass = 0; pass < MaxPasses; pass++)
        {
            bool more = false;
            // The child count is read anew on every step.
            for (int i = 0; i < t.ChildCount; i++)
            {
                Generators.Components? c = t.GetChild(i).GameObject.GetComponent<Generators.Components>();
                if (c is null) continue;
                double before = c.position;
                c.Create();
                if (c.State() && c.position > before) more = true;
            }
            if (!more) return;
        }
        Log.Write("Generator: a component keeps asking for work without advancing; this frame's generation was cut short.");
    }
}
