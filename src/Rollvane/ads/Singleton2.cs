/// <summary>
/// One shared instance of a plain class, made at its first use under a lock, so any thread may be first.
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
                return _instance ??= new T();
            }
        }
    }
}
