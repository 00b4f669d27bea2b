namespace BallRoad;

/// <summary>
/// Keeps the current level and the two after it built. Builds run one after another, since they
/// share the placement cursor; levels stay built until the run ends, except the current level,
/// which a restart rebuilds in place.
/// </summary>
public sealed class LevelLoadMgr : Singleton<LevelLoadMgr>
{
    /// <summary>The number of the next level to build.</summary>
    public int loadedLevelId;
    public readonly Dictionary<int, LevelData> levels = new();
    /// <summary>Every level number requested so far, in order: a number is here from the moment its build starts.</summary>
    public readonly List<int> loadedLevels = new();

    private static int CurrentLevel => GameFlowMgr.Instance._currentLevel;

    /// <summary>Every call adds one more listener, none is removed; a second run of it finds the work taken.</summary>
    public void Init(int launchLevelId)
    {
        loadedLevelId = launchLevelId;
        EventCenter.AddListener(GameEvents.BeginGame, OnBeginGame);
    }

    /// <summary>Tops the window up, and puts to rest the levels the ball has left behind.</summary>
    public void OnBeginGame()
    {
        LoadLevel().Forget();
        RestingLevels.Instance.Apply(levels, CurrentLevel);
    }

    /// <summary>
    /// Builds the next level if the window has room and completes when it is registered; the chain
    /// then goes on in the background until the window is full.
    /// </summary>
    public async Task LoadLevel()
    {
        int n = loadedLevelId;
        if (n - CurrentLevel >= 3 || loadedLevels.Contains(n)) return;
        // Taken before the first wait: a second call while this build runs stops above.
        loadedLevels.Add(n);
        var data = await LevelCreator.Instance.CreateLevel(n, n == CurrentLevel);
        levels.Add(n, data);
        loadedLevelId += 1;
        LoadLevel().Forget();
    }

    public LevelData GetCurrentLevel()
    {
        int current = CurrentLevel;
        return levels.TryGetValue(current, out var data) ? data : throw new KeyNotFoundException($"level {current} is not built");
    }

    /// <summary>
    /// Rebuilds the current level from its template at the same place, with a fresh born point at
    /// its start. Its template was loaded when the level was first built, so the rebuild is done
    /// when this returns; callers ready the level right after.
    /// </summary>
    public void ReLoadLevel() => Rebuild().Forget();

    private async Task Rebuild()
    {
        int current = CurrentLevel;
        var old = GetCurrentLevel();
        var position = old.Transform.Position;
        old.SceneObject.Destroy();
        levels.Remove(current);

        var template = await GameLoader.Instance.LoadLevel(current);
        var root = SceneObject.Instantiate(template, position, template.Transform.LocalRotation);
        var data = root.AddComponent<LevelData>();
        data.levelId = current;
        data.Link();
        LevelCreator.Marker(root, "Dummy Start", current).SetActive(false);
        LevelCreator.Marker(root, "Dummy Finish", current).SetActive(false);
        levels.Add(current, data);
        data.bornPosition = position + Rotations.Forward * 6f;
    }
}
