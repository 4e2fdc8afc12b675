namespace Rollvane.Engine.Tweening;

/// <summary>
/// A tween target that can disappear. The engine asks before every update and silently discards
/// (kills) a tween or sequence whose target is gone, so nothing writes into a dead object.
/// </summary>
public interface ITweenTarget
{
    bool IsTweenTargetAlive { get; }
}
