/// <summary>
/// One instance of a plain object, made at the first use under a lock, so any thread may ask first.
/// </summary>
public class Singleton2<T> where T : class, new()
{
    static readonly object lockObj = new();
    static T? _instance;

    public static T Instance
    {
        get
        {
            lock (lockObj)
            {
                _instance ??= new T();
                return _instance;
            }
        }
    }
}
