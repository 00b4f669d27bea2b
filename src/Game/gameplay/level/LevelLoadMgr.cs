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
    /// <summary>Levels whose build failed (a broken install): the course goes on without them.</summary>
    public readonly HashSet<int> unbuildable = new();

    /// <summary>Failed builds in a row after which the chain stops: past that, no level is likely to build.</summary>
    public const int MaxFailuresInARow = 10;

    // The build in flight, and its level: builds share the placement cursor, so they never overlap.
    private Task<LevelData>? _build;
    private int _buildLevel;
    private int _failuresInARow;

    private static int CurrentLevel => GameFlowMgr.Instance._currentLevel;

    /// <summary>
    /// Every call adds one more listener, none is removed; a second run of it finds the work taken.
    /// A later call is a jump: the chain goes on from <paramref name="launchLevelId"/>, after
    /// whatever of it the window already holds.
    /// </summary>
    public void Init(int launchLevelId)
    {
        loadedLevelId = launchLevelId;
        EventCenter.AddListener(GameEvents.BeginGame, OnBeginGame);
    }

    /// <summary>Tops the window up, and puts to rest the levels the ball has left behind.</summary>
    public void OnBeginGame()
    {
        LoadLevel().Forget();
        // The levels that could not be built are not on the course: the one before them is just behind.
        RestingLevels.Instance.Apply(levels, loadedLevels.Where(n => !unbuildable.Contains(n)).ToList(), CurrentLevel);
    }

    /// <summary>
    /// Builds the next level if the window has room and completes when it is registered; the chain
    /// then goes on in the background until the window is full. A level that cannot be built is
    /// logged with its reason, the player is told, and the chain goes on with the next level; when
    /// it was the current level, the next level that builds becomes the current one, and the task
    /// completes once that one is built.
    /// </summary>
    public async Task LoadLevel()
    {
        // Only after a jump can the next level be built already.
        while (levels.ContainsKey(loadedLevelId)) loadedLevelId += 1;
        int n = loadedLevelId;
        if (n - CurrentLevel >= 3 || loadedLevels.Contains(n)) return;
        if (_build is { IsCompleted: false } running)
        {
            // A jump moved the chain while a build ran: this one waits for it, then looks again.
            await Task.WhenAny(running);
            await LoadLevel();
            return;
        }
        // Taken before the first wait: a second call while this build runs stops above.
        loadedLevels.Add(n);
        _buildLevel = n;
        _build = Build(n, n == CurrentLevel);
        try
        {
            await _build;
            _failuresInARow = 0;
        }
        catch (Exception e)
        {
            await PassOver(n, e);
            return;
        }
        // After a jump during this build, the jump's own call goes on from its level.
        if (loadedLevelId != n) return;
        loadedLevelId += 1;
        LoadLevel().Forget();
    }

    // Said once, here: the level stays requested, so nothing tries it again.
    private async Task PassOver(int n, Exception e)
    {
        Log.Error($"level {n} cannot be built: {e.Message}");
        unbuildable.Add(n);
        BrokenLevelNotice.Show(n);
        if (++_failuresInARow >= MaxFailuresInARow)
        {
            Log.Error($"{_failuresInARow} levels in a row cannot be built, up to level {n}: no further level is tried");
            return;
        }
        if (loadedLevelId != n) return;
        loadedLevelId += 1;
        if (n != CurrentLevel)
        {
            LoadLevel().Forget();
            return;
        }
        PassUnbuildable();
        await LoadLevel();
    }

    /// <summary>
    /// Moves the current level past the levels that could not be built, so play goes on with the
    /// next one; the labels are told. Called before a level is readied.
    /// </summary>
    public void PassUnbuildable()
    {
        int from = CurrentLevel;
        while (unbuildable.Contains(CurrentLevel) && CurrentLevel < GameDataStruct.LastLevel)
            GameFlowMgr.Instance._currentLevel = GameDataStruct.LevelAfter(CurrentLevel);
        if (CurrentLevel == from) return;
        Log.Info($"level {from} cannot be built: play goes on with level {CurrentLevel}");
        EventCenter.Broadcast(UIEvent.RrfreshLevelText);
    }

    // Registered before the task completes, so whoever waits for the build finds the level.
    private async Task<LevelData> Build(int n, bool isLaunch)
    {
        var data = await LevelCreator.Instance.CreateLevel(n, isLaunch);
        levels.Add(n, data);
        return data;
    }

    /// <summary>
    /// Completes once the current level is built: at once in play, later right after a jump, which
    /// may land on a level still building. Fails when its build failed or was never started.
    /// </summary>
    public async Task CurrentLevelBuilt()
    {
        while (!levels.ContainsKey(CurrentLevel))
        {
            if (_build is not { IsCompleted: false } running) throw new KeyNotFoundException($"level {CurrentLevel} is not built");
            if (_buildLevel == CurrentLevel) await running; // its failure is ours
            else await Task.WhenAny(running);
        }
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
