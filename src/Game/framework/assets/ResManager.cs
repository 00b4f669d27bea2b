namespace BallRoad;

/// <summary>Turns a keyed load of the host's asset store into an awaitable task of the asset.</summary>
public class ResManager : Singleton<ResManager>
{
    // Templates name the game's components by type name; the store learns them with the first load.
    static ResManager() => ComponentTypes.Register(typeof(ResManager).Assembly);

    /// <summary>
    /// The asset of kind <typeparamref name="T"/> under <paramref name="key"/>. A key loaded before
    /// gives a task that is already complete; a failed load faults the task.
    /// </summary>
    public Task<T> LoadAssetAsync<T>(string key) where T : class => Host.Current.Assets.LoadAsync<T>(key);
}
