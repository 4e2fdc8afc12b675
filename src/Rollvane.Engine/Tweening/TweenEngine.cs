namespace Rollvane.Engine.Tweening;

/// <summary>Runs every tween and sequence of one world.</summary>
public sealed class TweenEngine
{
    internal void Update(float deltaTime) { _ = deltaTime; }
}
