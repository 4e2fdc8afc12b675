namespace Rollvane.Engine.Tweening;

internal enum ValueMode
{
    /// <summary>From a start (read or given) to an end value.</summary>
    Absolute,

    /// <summary>Adds its change as it goes, so several at once on one property sum.</summary>
    Relative,
}
