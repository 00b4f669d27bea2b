namespace BallRoad;

/// <summary>The level-piece templates that the linker and the save points instantiate, the ball preview studio, and the ball-template cache.</summary>
public sealed class TemplateHolder : Singleton<TemplateHolder>
{
    private const string StudioName = "Photostudio";

    public SceneObject? levelCoin;
    /// <summary>The ball that gravity launchers fire.</summary>
    public SceneObject? spawnGravity;
    /// <summary>The projectile that fast launchers move along their line.</summary>
    public SceneObject? spawnFast;
    public SceneObject? heart;
    /// <summary>The studio of the trial offer; none before <see cref="Load"/>.</summary>
    public PhotoStudio? photoStudio;
    /// <summary>Ball templates by ball id; only <see cref="GameLoader.LoadBall"/> reads and writes it.</summary>
    public readonly Dictionary<int, SceneObject> ballDic = new();

    /// <summary>Each load awaited before the next starts.</summary>
    public async Task Load()
    {
        levelCoin = await GameLoader.Instance.LoadLevelCoin();
        spawnGravity = await GameLoader.Instance.LoadSpawnerGravity();
        spawnFast = await GameLoader.Instance.LoadSpawnerFast();
        heart = await GameLoader.Instance.LoadHeart();
        photoStudio = await CreateStudio();
    }

    /// <summary>Loads the coin and heart again and makes a new studio; the earlier one stays in the scene, hidden.</summary>
    public async Task RefreshLoad()
    {
        levelCoin = await GameLoader.Instance.LoadLevelCoin();
        heart = await GameLoader.Instance.LoadHeart();
        photoStudio = await CreateStudio();
    }

    // The studio waits hidden until the trial page shows it, so its camera draws only then.
    private static async Task<PhotoStudio> CreateStudio()
    {
        var studio = SceneObject.Instantiate(await GameLoader.Instance.LoadActor(StudioName));
        var component = studio.GetComponent<PhotoStudio>()
            ?? throw new InvalidOperationException($"the template \"{StudioName}\" has no PhotoStudio on its root");
        studio.SetActive(false);
        return component;
    }
}
