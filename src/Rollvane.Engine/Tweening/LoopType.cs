namespace Rollvane.Engine.Tweening;

/// <summary>What a looping tween or sequence does when one cycle ends.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Plays backwards every other cycle.</summary>
    Yoyo,

    /// <summary>Starts each cycle where the last one ended, adding the change again.</summary>
    Incremental,
}
