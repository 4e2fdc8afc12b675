namespace Rollvane.Engine.Tweening;

/// <summary>Free records of one kind; a new one is made only when none is free.</summary>
internal sealed class RecordPool<T> : IRecordPool where T : Animation, new()
{
    readonly Stack<T> free = new();

    public int FreeCount => free.Count;

    public T Rent(TweenEngine engine)
    {
        T record = free.Count > 0 ? free.Pop() : new T { Pool = this };
        record.Begin(engine);
        return record;
    }

    public void Return(Animation record) => free.Push((T)record);
}
