namespace BallRoad;

// Stand-in until level streaming lands.
public class LevelLoadMgr : Singleton<LevelLoadMgr>
{
    public void Init(int level) => Log.Info("LevelLoadMgr.Init " + level);

    public Task LoadLevel() => Task.CompletedTask;

    public void ReLoadLevel() => Log.Info("LevelLoadMgr.ReLoadLevel");
}
