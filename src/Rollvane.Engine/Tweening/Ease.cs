namespace Rollvane.Engine.Tweening;

/// <summary>Easing curves; each maps 0 to 0 and 1 to 1.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuint,
    OutQuint,
    InOutQuint,
    InElastic,
    OutElastic,
    InOutElastic,
}
