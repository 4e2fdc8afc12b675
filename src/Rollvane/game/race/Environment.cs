using Torvik.Application.Entities;

namespace Torvik.Application;

/// <summary>
/// Conducts the state machine: the controller calls only this, and it passes each state change and
/// each frame on to the rest of the race in a fixed order.
/// </summary>
public class Environment : Entity
{
    public virtual void OnMenu() { }
    public virtual void OnGame() { }
    public virtual void OnFinish() { }
    public virtual void OnRevive() { }
    public virtual void UpdateMenu() { }
    public virtual void UpdateFinish() { }
    public virtual void UpdateGame() { }
    public virtual void UpdateRevive() { }
}
