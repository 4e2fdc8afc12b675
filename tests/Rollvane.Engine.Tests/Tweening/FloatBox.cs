namespace Rollvane.Engine.Tests.Tweening;

/// <summary>A plain property to tween, with cached accessors so tests allocate nothing per tween.</summary>
internal sealed class FloatBox
{
    public static readonly Func<object, float> Get = s => ((FloatBox)s).Value;
    public static readonly Action<object, float> Set = (s, v) => ((FloatBox)s).Value = v;

    public float Value;
}
