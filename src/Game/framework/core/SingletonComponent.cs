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
            if (IsCurrent(instance)) return instance!;
            lock (syncRoot)
            {
                if (!IsCurrent(instance))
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

    // An instance left in the scene of an earlier host (tests boot several) counts as missing.
    private static bool IsCurrent(T? candidate) => candidate.Exists() && candidate!.SceneObject.Scene == Host.Current.Scene;
}
