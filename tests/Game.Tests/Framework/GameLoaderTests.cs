/*
 * Checks how GameLoader turns level numbers and sound names into asset keys, and how its ball and
 * level loads complete, succeed from the cache or fail. A first load stays pending until the test
 * host runs a frame, so the tests call RunFrame between starting a load and reading it with Done.
 * Loaded balls land in the static TemplateHolder.Instance.ballDic, which is emptied before and
 * after each test so that no ball carries over.
 */
using ExcelParser;

namespace Game.Tests.Framework;

public sealed class GameLoaderTests : IDisposable
{
    private readonly TestAssets _assets = new();

    public GameLoaderTests() => TemplateHolder.Instance.ballDic.Clear();

    public void Dispose()
    {
        TemplateHolder.Instance.ballDic.Clear();
        _assets.Dispose();
    }

    [Theory]
    [InlineData(1, "pre_levels/001")]
    [InlineData(2, "pre_levels/002")]
    [InlineData(3, "levels/003")]
    [InlineData(83, "levels/083")]
    [InlineData(84, "pre_levels/001")]
    [InlineData(85, "pre_levels/001")]
    [InlineData(86, "pre_levels/002")]
    [InlineData(87, "levels/003")]
    [InlineData(168, "pre_levels/001")]
    [InlineData(0, "pre_levels/001")]
    [InlineData(-5, "pre_levels/001")]
    [InlineData(-86, "pre_levels/001")]
    public void LevelKeysRepeatEvery84LevelsStartingWithTwoPreLevels(int level, string template)
    {
        // The rows fit level % 84 with results below 1 taken as 1: 87 gives 3, 168 gives 0 and so
        // 001, and -86 gives -2 and so 001.
        Assert.Equal("assets/templates/" + template + "_v01.json", GameLoader.LevelKey(level));
    }

    [Fact]
    public void SoundKeysUseTheNameExactly()
    {
        Assert.Equal("assets/Sound/win.mp3", GameLoader.SoundKey("win"));
        Assert.Equal("assets/Sound/RollingFloor.mp3", GameLoader.SoundKey("RollingFloor"));
    }

    [Fact]
    public void ABallLoadsOnceAndIsThenServedAtOnceFromTheCache()
    {
        _assets.Write("assets/templates/balls/Ball1005.json", """{ "name": "Ball1005" }""");
        var first = GameLoader.Instance.LoadBall(1005);
        Assert.False(first.IsCompleted);
        _assets.Host.RunFrame();
        var ball = first.Done();
        Assert.Same(ball, TemplateHolder.Instance.ballDic[1005]);

        // With the template gone, the second load can only succeed from ballDic.
        File.Delete(Path.Combine(_assets.Root, "assets/templates/balls/Ball1005.json"));
        var second = GameLoader.Instance.LoadBall(1005);
        Assert.True(second.IsCompleted);
        Assert.Same(ball, second.Done());
    }

    [Fact]
    public void ABallWithoutAShopRowOrTemplateFailsAndLeavesTheCacheAlone()
    {
        var unknown = GameLoader.Instance.LoadBall(999);
        // The shop row is looked up within the call, so this task has failed before a frame runs.
        Assert.True(unknown.IsFaulted);
        Assert.Contains("no shop row for ball id 999", unknown.Exception!.InnerException!.Message);

        // A ball whose row exists but whose template is gone (from this test's copy of the assets).
        File.Delete(Path.Combine(_assets.Root, "assets/templates/balls/Ball1002.json"));
        var missing = GameLoader.Instance.LoadBall(1002);
        _assets.Host.RunFrame();
        Assert.Contains("assets/templates/balls/Ball1002.json", missing.Exception!.InnerException!.Message);
        // A failed load must leave no entry behind, or the retry below would be served the failure
        // instead of reading the restored file.
        Assert.Empty(TemplateHolder.Instance.ballDic);

        _assets.Write("assets/templates/balls/Ball1002.json", """{ "name": "Ball1002" }""");
        var retry = GameLoader.Instance.LoadBall(1002);
        _assets.Host.RunFrame();
        Assert.Equal("Ball1002", retry.Done().Name);
    }

    [Fact]
    public void ALevelLoadedBeforeIsCompleteWithinTheCall()
    {
        _assets.Write("assets/templates/levels/003_v01.json", """{ "name": "Level3" }""");
        var first = GameLoader.Instance.LoadLevel(3);
        _assets.Host.RunFrame();
        // 87 % 84 is 3, so this asks for the same key as level 3 and gets the same object without
        // a frame.
        var again = GameLoader.Instance.LoadLevel(87);
        Assert.True(again.IsCompleted);
        Assert.Same(first.Done(), again.Done());
    }

    [Fact]
    public void TheSkyboxMaterialLoadsByItsKey()
    {
        var task = ResManager.Instance.LoadAssetAsync<Material>(AssetKeys.Material("Game/Skybox_City_White"));
        _assets.Host.RunFrame();
        Assert.Equal(ShaderKind.Skybox, task.Done().Shader);
    }
}
