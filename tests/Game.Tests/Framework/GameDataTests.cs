namespace Game.Tests.Framework;

public sealed class GameDataTests : IDisposable
{
    private readonly TestAssets _assets = new();

    public GameDataTests()
    {
        EventCenter.Clear();
        GameFlowMgr.Instance.isOldUser = false;
        GameData.Instance.data = new GameDataStruct();
    }

    public void Dispose()
    {
        EventCenter.Clear();
        _assets.Dispose();
    }

    private KeyValueStore Prefs => _assets.Host.Prefs;

    [Fact]
    public void AFirstRunStartsANewPlayer()
    {
        GameData.Instance.Init();
        var d = GameData.Instance.data;
        Assert.Equal((0, 0, 0, 5, 1, 1001), (d.coin, d.JYB, d.key, d.hpSphere, d.curLevel, d.curSphereId));
        Assert.Equal(new[] { 1001 }, d.hasSphereId);
        Assert.Equal((1f, 1f), (d.musicVolume, d.soundVolume));
        Assert.True(ExcelParser.ShopMgr.instance.isInit);
        Assert.False(GameFlowMgr.Instance.isOldUser);
    }

    [Fact]
    public void SavingWritesAll18FieldsInOrderAndLoadingGivesThemBack()
    {
        var d = GameData.Instance.data;
        (d.IsFollowDouYin, d.coin, d.levelCoin, d.key, d.hpSphere, d.curLevel, d.JYB, d.giftOpenCount, d.giftValue) = (1, 2, 3, 4, 5, 6, 7, 8, 9);
        (d.curSphereId, d.musicVolume, d.soundVolume) = (1010, 0, 0.5f);
        d.hasSphereId = new List<int> { 1001, 1019, 1005 };
        (d.sphere1019, d.sphere1020, d.sphere1021, d.sphere1023, d.sphere1024) = (11, 12, 13, 14, 15);
        GameData.Instance.Save();

        string text = Prefs.GetString("PLAYER_DATA");
        Assert.Equal(text, new KeyValueStore(Path.GetDirectoryName(Prefs.FilePath)!).GetString("PLAYER_DATA"));
        string[] keys =
        {
            "IsFollowDouYin", "coin", "levelCoin", "key", "hpSphere", "curLevel", "JYB", "giftOpenCount", "giftValue",
            "curSphereId", "musicVolume", "soundVolume", "hasSphereId", "sphere1019", "sphere1020", "sphere1021", "sphere1023", "sphere1024",
        };
        using (var json = System.Text.Json.JsonDocument.Parse(text))
            Assert.Equal(keys, json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Contains("\"hasSphereId\":[1001,1019,1005]", text);

        var loaded = GameData.Instance.Load();
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(d, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }),
            System.Text.Json.JsonSerializer.Serialize(loaded, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }));
        Assert.Equal(new[] { 1001, 1019, 1005 }, loaded.hasSphereId);
        Assert.Equal((0f, 0.5f, 15), (loaded.musicVolume, loaded.soundVolume, loaded.sphere1024));
    }

    [Fact]
    public void ATextThatIsNotJsonGivesANewPlayerAndOneLogLineAndStaysStored()
    {
        Prefs.SetString("PLAYER_DATA", "{ coin: lots");
        using var log = Log.Capture();
        var record = GameData.Instance.Load();
        Assert.Equal((0, 1), (record.coin, record.curLevel));
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Info, log.Lines[0].Level);
        Assert.Equal("{ coin: lots", Prefs.GetString("PLAYER_DATA"));
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void ASavedLevelAbove20MarksAnOldUser(int level, bool oldUser)
    {
        Prefs.SetString("PLAYER_DATA", $"{{\"curLevel\":{level},\"musicVolume\":1.0}}");
        GameData.Instance.Init();
        Assert.Equal(level, GameData.Instance.data.curLevel);
        Assert.Equal(new[] { 1001 }, GameData.Instance.data.hasSphereId);
        Assert.Equal(oldUser, GameFlowMgr.Instance.isOldUser);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    public void AddKeyStopsAtThree(int keys, int after)
    {
        GameData.Instance.data.key = keys;
        GameData.Instance.AddKey();
        Assert.Equal(after, GameData.Instance.data.key);
    }

    [Fact]
    public void AddSphereAddsANewBallOnceAndAnnouncesIt()
    {
        var announced = new List<int>();
        EventCenter.AddListener<int>(GameEvents.AchieveSphere, announced.Add);
        GameData.Instance.AddSphere(1001);
        GameData.Instance.AddSphere(1005);
        GameData.Instance.AddSphere(1005);
        Assert.Equal(new[] { 1001, 1005 }, GameData.Instance.data.hasSphereId);
        Assert.Equal(new[] { 1005 }, announced);
        Assert.False(Prefs.HasKey("PLAYER_DATA"));
    }
}
