namespace BallRoad;

/// <summary>A plain manager with one lazily created instance for the whole run.</summary>
public class Singleton<T> where T : Singleton<T>, new()
{
    private static T? _instance;
    private static readonly object syncRoot = new();

    static Singleton() => StaticState.OnReset(static () => _instance = null);

    public static T Instance
    {
        get
        {
            if (_instance != null) return _instance;
            // No second thread exists; the lock keeps the first creation safe all the same.
            lock (syncRoot)
            {
                _instance ??= new T();
            }
            return _instance;
        }
    }

    public virtual void OnUpdate() { }

    public virtual void OnLateUpdate() { }
}
