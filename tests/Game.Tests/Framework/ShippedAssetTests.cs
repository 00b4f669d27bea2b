/*
 * Runs the shipped assets through the real loaders and compares tables, sounds and the boot scene
 * with literal expectations, which have to be updated when that content changes. Keys walks the
 * shipped folder, so a new file is covered by the loading tests without being listed. The last two
 * tests damage a file under _assets.Root and check the exact error text.
 */
using ExcelParser;

namespace Game.Tests.Framework;

/// <summary>Every shipped template, material, table and sound loads; a broken copy fails with a clear message.</summary>
public sealed class ShippedAssetTests : IDisposable
{
    private readonly TestAssets _assets = new();

    // Templates name the game's components and layers: both must be known before anything loads.
    public ShippedAssetTests()
    {
        GameLayers.Define();
        ComponentTypes.Register(typeof(ResManager).Assembly);
    }

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Builds loader keys from file paths: templates/x.json under the shipped folder becomes
    /// AssetKeys.Root plus "templates/x.json". Backslashes are replaced so keys look the same on
    /// each platform, and sorting keeps the order independent of the file system.
    /// </summary>
    private static IEnumerable<string> Keys(string folder, string pattern) =>
        Directory.GetFiles(Path.Combine(TestAssets.ShippedAssets, folder), pattern, SearchOption.AllDirectories)
            .Select(f => AssetKeys.Root + Path.GetRelativePath(TestAssets.ShippedAssets, f).Replace('\\', '/'))
            .Order();

    [Fact]
    public void EveryTemplateAndMaterialLoads()
    {
        var keys = Keys("templates", "*.json").ToList();
        // Guards against an empty or misplaced listing, with which the loop below would pass
        // without loading anything.
        Assert.Contains(AssetKeys.BootScene, keys);
        foreach (string key in keys)
        {
            // Materials are .json files as well, so only the suffix tells which type to ask for.
            if (key.EndsWith(AssetKeys.MaterialSuffix, StringComparison.Ordinal)) _assets.Host.Assets.Load<Material>(key);
            else _assets.Host.Assets.Load<SceneObject>(key);
        }
    }

    [Fact]
    public void EveryImageAndFontLoads()
    {
        // The folder "." searches the whole asset tree, and GetRelativePath drops the extra dot
        // from the key.
        foreach (string key in Keys(".", "*.png")) Assert.True(_assets.Host.Assets.Load<Sprite>(key).Texture.Width > 0, key);
        // A font passes if loading it does not throw; nothing else about it is checked.
        foreach (string key in Keys(".", "*.ttf").Concat(Keys(".", "*.otf"))) _assets.Host.Assets.Load<Font>(key);
    }

    [Fact]
    public void EveryTableLoads()
    {
        var tables = Keys("tables", "*").Select(k => Path.GetFileNameWithoutExtension(k));
        Assert.Equal(new[] { "gift", "LevelLife", "Shop", "treasure" }.Order(), tables.Order());
        // The counts stand in the order gift, LevelLife, treasure, Shop.
        Assert.Equal((1, 83, 9, 25), (giftMgr.instance.idDataDic.Count, LevelLifeMgr.instance.idDataDic.Count,
            treasureMgr.instance.idDataDic.Count, ShopMgr.instance.idDataDic.Count));
    }

    [Fact]
    public void TheNineSoundsLoadWithTheirLengths()
    {
        var expected = new Dictionary<string, float>
        {
            ["strikeFloor"] = 0.35f, ["RollingFloor"] = 1.0f, ["strikePipe"] = 0.8f, ["frictPipe"] = 1.0f, ["collactCoin"] = 0.5f,
            ["spawnPoint"] = 1.0f, ["touchKey"] = 0.5f, ["win"] = 1.7f, ["boxopen"] = 1.3f,
        };
        // Comparing the whole name lists catches an extra sound file as well as a missing one.
        Assert.Equal(expected.Keys.Order(), Keys("Sound", "*").Select(Path.GetFileNameWithoutExtension).Order());
        foreach (var (name, seconds) in expected)
        {
            var clip = _assets.Host.Assets.Load<AudioClip>(GameLoader.SoundKey(name));
            // Lengths are compared after rounding to two decimals, so 1.004 passes for 1.0 and
            // 1.006 does not.
            Assert.Equal(seconds, clip.LengthSeconds, 2);
        }
    }

    [Fact]
    public void TheBootSceneHoldsTheObjectsTheGameLooksUp()
    {
        SceneLoader.Open(_assets.Host.Assets.Load<SceneObject>(AssetKeys.BootScene));
        var holder = SceneObject.Find("CameraHolder")!;
        // The main camera has to sit on the holder's first child, so the order of children matters
        // here.
        Assert.Same(holder.Transform.GetChild(0).SceneObject.GetComponent<Camera>(), Camera.Main);
        Assert.True(SceneObject.Find("Canvas")!.ActiveInHierarchy);
        Assert.NotNull(SceneObject.Find("Canvas")!.GetComponent<Canvas>());
        // The ball preview studio has a camera of its own; the main camera must not see it.
        Assert.False(Camera.Main!.DrawsLayer(GameLayers.TrialStudioLayer));
        Assert.True(Camera.Main.DrawsLayer(Layers.Default) && Camera.Main.DrawsLayer(GameLayers.TerrainStaticLayer));
        Assert.NotNull(SceneObject.Find("PelagoSDKListener")!.GetComponent<PelagoSDKListener>());
        Assert.NotNull(SceneObject.Find("GameSceneLauncher"));
    }

    [Fact]
    public void ABrokenTemplateFailsWithItsFileItsPlaceAndTheReason()
    {
        string path = Path.Combine(_assets.Root, AssetKeys.BootScene);
        string text = File.ReadAllText(path);
        // Replace returns the text unchanged when nothing matches, so this makes sure the scene
        // really gets broken.
        Assert.Contains("{ \"type\": \"Canvas\" }", text);
        File.WriteAllText(path, text.Replace("{ \"type\": \"Canvas\" }", "{ \"type\": \"NoSuchWidget\" }"));
        var e = Assert.Throws<AssetLoadException>(() => _assets.Host.Assets.Load<SceneObject>(AssetKeys.BootScene));
        // children[3] is the root's fourth child; reordering the boot scene's top objects changes
        // this expected text.
        Assert.StartsWith($"{path}: $.children[3].components[0].type: unknown component 'NoSuchWidget'", e.Message);
    }

    [Fact]
    public void ABrokenTableFailsWithItsNameItsLineAndTheColumn()
    {
        string path = Path.Combine(_assets.Root, AssetKeys.TextResource("Shop"));
        File.WriteAllText(path, File.ReadAllText(path).Replace("1002\t橙色球\t1\t300", "1002\t橙色球\t1\tthree hundred"));
        // The table is parsed on this access, so the edit has to be on disk before it.
        var e = Assert.Throws<InvalidDataException>(() => ShopMgr.instance);
        Assert.Equal("table 'Shop' line 5, column 'Value': 'three hundred' is not a whole number", e.Message);
    }
}
