namespace Rollvane.Engine.Tweening;

/// <summary>Where a pooled record is in its life.</summary>
internal enum AnimationState
{
    /// <summary>In its pool.</summary>
    Free,

    /// <summary>Created, waiting for the engine's next update.</summary>
    Pending,

    Playing,
    Completed,
    Killed,
}
