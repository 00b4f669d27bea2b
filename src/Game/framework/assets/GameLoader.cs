using ExcelParser;

namespace BallRoad;

/// <summary>Knows the game's asset keys: one load per kind of asset, each through <see cref="ResManager"/>.</summary>
public class GameLoader : Singleton<GameLoader>
{
    private const string F = AssetKeys.Root + AssetKeys.Templates;
    private const string S = AssetKeys.TemplateSuffix;

    /// <summary>Levels repeat with this period; the first two of each period are the easy pre-levels.</summary>
    private const int LevelPeriod = 84;

    public Task<SceneObject> LoadUI(string name) => Template(F + "UI/" + name + S);

    public Task<SceneObject> LoadActor(string name) => Template(F + "Game/" + name + S);

    /// <summary>The ball's template, loaded once per run and then served from <see cref="TemplateHolder.ballDic"/>.</summary>
    public async Task<SceneObject> LoadBall(int id)
    {
        var cache = TemplateHolder.Instance.ballDic;
        if (cache.TryGetValue(id, out var cached)) return cached;
        var row = ShopMgr.instance.GetDataById(id) ?? throw new KeyNotFoundException($"no shop row for ball id {id}");
        var template = await Template(F + "balls/" + row.Path + S);
        // Two overlapping loads of one ball both get here; the first template stays.
        cache.TryAdd(id, template);
        return cache[id];
    }

    public Task<SceneObject> LoadLevel(int level) => Template(LevelKey(level));

    /// <summary>The key of a level's template: pre-levels 001 and 002, then levels 003 to 083, repeating every 84 levels.</summary>
    public static string LevelKey(int level)
    {
        int r = level % LevelPeriod;
        int number = r > 1 ? r : 1;
        string folder = number <= 2 ? "pre_levels/" : "levels/";
        return F + folder + number.ToString("D3") + "_v01" + S;
    }

    public Task<SceneObject> LoadFinishGate() => Template(F + "Game/" + "FinishGate" + S);

    public Task<SceneObject> LoadStartPlatform() => Template(F + "Game/" + "LevelStartPlatform" + S);

    public Task<SceneObject> LoadLevelCoin() => Template(F + "Game/" + "CollectableCoin" + S);

    public Task<SceneObject> LoadSpawnerGravity() => Template(F + "Game/" + "SpawnerBall" + S);

    public Task<SceneObject> LoadSpawnerFast() => Template(F + "Game/" + "SpawnerProjectile" + S);

    public Task<SceneObject> LoadHeart() => Template(F + "Game/" + "heart" + S);

    /// <summary>A sound clip by its exact name.</summary>
    public Task<AudioClip> LoadSound(string name) => ResManager.Instance.LoadAssetAsync<AudioClip>(SoundKey(name));

    public static string SoundKey(string name) => AssetKeys.Root + "Sound/" + name + ".mp3";

    public Task<Sprite> LoadSprite(string name) => ResManager.Instance.LoadAssetAsync<Sprite>(F + "Game/" + name + ".png");

    private static Task<SceneObject> Template(string key) => ResManager.Instance.LoadAssetAsync<SceneObject>(key);
}
