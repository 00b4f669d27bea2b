using Engine;

namespace BallRoad;

/// <summary>
/// A manager component on a persistent scene object of its own, created on first access. A copy
/// placed in the scene by hand is destroyed with its object and replaced.
/// </summary>
public class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    private static T? instance;
    private static readonly object syncRoot = new();

    public static T Instance
    {
        get
        {
            if (instance.Exists()) return instance!;
            lock (syncRoot)
            {
                if (!instance.Exists())
                {
                    foreach (var existing in SceneObject.FindAll<T>())
                        existing.SceneObject.DestroyImmediate();
                    var holder = new SceneObject(typeof(T).Name) { Persistent = true };
                    instance = holder.AddComponent<T>();
                }
            }
            return instance!;
        }
    }
}
