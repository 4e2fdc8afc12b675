namespace Rollvane.Engine.Tweening;

/// <summary>
/// A tween of a plain value over a getter and a setter, either plain delegates or static ones that
/// take a state object (no closure to allocate per tween).
/// </summary>
internal sealed class ValueTween<T, TMath> : TweenRecord where TMath : struct, ITweenMath<T>
{
    Func<T>? getter;
    Action<T>? setter;
    object? state;
    Func<object, T>? stateGetter;
    Action<object, T>? stateSetter;
    T start = default!;
    T end = default!;
    long lastIncrements;
    float lastEased;

    internal ValueMode Mode;

    internal void Bind(Func<T>? get, Action<T> set)
    {
        getter = get;
        setter = set;
    }

    internal void Bind(object owner, Func<object, T>? get, Action<object, T> set)
    {
        state = owner;
        stateGetter = get;
        stateSetter = set;
    }

    /// <summary>A "to" tween: the start is read when it first applies.</summary>
    internal void SetTo(T endValue)
    {
        Mode = ValueMode.Absolute;
        end = endValue;
    }

    internal void SetFromTo(T startValue, T endValue)
    {
        Mode = ValueMode.Absolute;
        start = startValue;
        end = endValue;
        Captured = true;
    }

    /// <summary>A relative tween; <paramref name="change"/> is added over one cycle.</summary>
    internal void SetBy(T change)
    {
        Mode = ValueMode.Relative;
        end = change;
        lastIncrements = 0;
        lastEased = 0f;
    }

    T Get() => stateGetter is not null ? stateGetter(state!) : getter!();

    void Set(T value)
    {
        if (stateSetter is not null) stateSetter(state!, value);
        else setter!(value);
    }

    protected override void Capture()
    {
        if (Mode == ValueMode.Absolute) start = Get();
    }

    protected override void Apply(float eased, long increments)
    {
        if (Mode == ValueMode.Relative)
        {
            // Only the step since the last update is applied, so other writers to the property
            // (another relative tween, the game) keep their share; small numbers keep it exact.
            float step = (increments - lastIncrements) + (eased - lastEased);
            lastIncrements = increments;
            lastEased = eased;
            if (step != 0f) Set(TMath.Add(Get(), TMath.Scale(end, step)));
            return;
        }

        T from = start, to = end;
        if (increments != 0)
        {
            T shift = TMath.Scale(TMath.Difference(start, end), increments);
            from = TMath.Add(from, shift);
            to = TMath.Add(to, shift);
        }
        Set(TMath.Lerp(from, to, eased));
    }

    protected override void Clear()
    {
        getter = null;
        setter = null;
        state = null;
        stateGetter = null;
        stateSetter = null;
        start = default!;
        end = default!;
        lastIncrements = 0;
        lastEased = 0f;
    }
}
