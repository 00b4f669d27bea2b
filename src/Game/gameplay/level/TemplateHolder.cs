namespace BallRoad;

/// <summary>The level-piece templates that the linker and the save points instantiate, the trial pool, and the ball-template cache.</summary>
public sealed class TemplateHolder : Singleton<TemplateHolder>
{
    public SceneObject? levelCoin;
    /// <summary>The ball that gravity launchers fire.</summary>
    public SceneObject? spawnGravity;
    /// <summary>The projectile that fast launchers move along their line.</summary>
    public SceneObject? spawnFast;
    public SceneObject? heart;
    public EmptyTrialPool photoStudio = new();
    /// <summary>Ball templates by ball id; only <see cref="GameLoader.LoadBall"/> reads and writes it.</summary>
    public readonly Dictionary<int, SceneObject> ballDic = new();

    /// <summary>Each load awaited before the next starts.</summary>
    public async Task Load()
    {
        levelCoin = await GameLoader.Instance.LoadLevelCoin();
        spawnGravity = await GameLoader.Instance.LoadSpawnerGravity();
        spawnFast = await GameLoader.Instance.LoadSpawnerFast();
        heart = await GameLoader.Instance.LoadHeart();
        photoStudio = new EmptyTrialPool();
    }

    /// <summary>Loads the coin and heart again and makes a new trial pool.</summary>
    public async Task RefreshLoad()
    {
        levelCoin = await GameLoader.Instance.LoadLevelCoin();
        heart = await GameLoader.Instance.LoadHeart();
        photoStudio = new EmptyTrialPool();
    }
}
