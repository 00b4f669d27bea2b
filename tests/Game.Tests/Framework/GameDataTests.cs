/*
 * Covers the player record: its defaults, saving and loading it, the repair of damaged or
 * inconsistent text, and the small changes made to it in play. GameData and GameFlowMgr are shared
 * instances, so the constructor puts their state back before each test. Most tests put text under
 * PLAYER_DATA in Prefs, call Load or Init, and compare the record and the captured log. Load
 * returns a record without needing Init first, while the Init tests read the result from
 * GameData.Instance.data.
 */
namespace Game.Tests.Framework;

public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the test assets exist before GameData
    /// is touched.
    /// </summary>
    private readonly TestAssets _assets = new();

    public GameDataTests()
    {
        EventCenter.Clear();
        // The flag lives outside the record, so a test that loads a high level would otherwise
        // leave it set for the next one.
        GameFlowMgr.Instance.isOldUser = false;
        GameData.Instance.data = new GameDataStruct();
        GameData.Instance.unreadCopy = null;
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
        // Init also loads the shop table, not only the player record.
        Assert.True(ExcelParser.ShopMgr.instance.isInit);
        Assert.False(GameFlowMgr.Instance.isOldUser);
    }

    [Fact]
    public void SavingWritesAll18FieldsInOrderAndLoadingGivesThemBack()
    {
        var d = GameData.Instance.data;
        (d.IsFollowDouYin, d.coin, d.levelCoin, d.key, d.hpSphere, d.curLevel, d.JYB, d.giftOpenCount, d.giftValue) = (1, 2, 3, 2, 4, 6, 7, 3, 90);
        (d.curSphereId, d.musicVolume, d.soundVolume) = (1019, 0, 0.5f);
        // The chosen ball 1019 has to be in this list and the counts within their limits, or
        // loading would repair the record and the comparison below would fail.
        d.hasSphereId = new List<int> { 1001, 1019, 1005 };
        (d.sphere1019, d.sphere1020, d.sphere1021, d.sphere1023, d.sphere1024) = (11, 12, 13, 14, 15);
        GameData.Instance.Save();

        string text = Prefs.GetString("PLAYER_DATA");
        // A second store opened on the same folder can only know what is in the file, so this
        // shows that Save wrote to disk.
        Assert.Equal(text, new KeyValueStore(Path.GetDirectoryName(Prefs.FilePath)!).GetString("PLAYER_DATA"));
        string[] keys =
        {
            "IsFollowDouYin", "coin", "levelCoin", "key", "hpSphere", "curLevel", "JYB", "giftOpenCount", "giftValue",
            "curSphereId", "musicVolume", "soundVolume", "hasSphereId", "sphere1019", "sphere1020", "sphere1021", "sphere1023", "sphere1024",
        };
        // EnumerateObject keeps the order of the text, so this checks the order of the fields as
        // well as their names.
        using (var json = System.Text.Json.JsonDocument.Parse(text))
            Assert.Equal(keys, json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Contains("\"hasSphereId\":[1001,1019,1005]", text);

        var loaded = GameData.Instance.Load();
        // System.Text.Json skips fields unless IncludeFields is set, and without it differences in
        // them would go unnoticed.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(d, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }),
            System.Text.Json.JsonSerializer.Serialize(loaded, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }));
        Assert.Equal(new[] { 1001, 1019, 1005 }, loaded.hasSphereId);
        Assert.Equal((0f, 0.5f, 15), (loaded.musicVolume, loaded.soundVolume, loaded.sphere1024));
    }

    /// <summary>
    /// Rows that replace one field expect the others from here: 500 coins, level 30 and ball 1005.
    /// </summary>
    private const string Stored =
        "{\"coin\":500,\"curLevel\":30,\"curSphereId\":1005,\"hasSphereId\":[1001,1005],\"key\":2}";

    /// <summary>A stored record with one field replaced (or the whole text, when <paramref name="field"/> is empty).</summary>
    private static string StoredWith(string field, string json) =>
        field.Length == 0 ? json : Stored.Replace($"\"{field}\":", $"\"{field}\":{json},\"was_{field}\":");

    /// <summary>
    /// StoredWith("coin", "3.5") gives "coin":3.5,"was_coin":500, so the old value moves to an
    /// unknown name and the text stays valid JSON. An unreadable field falls back to its default
    /// and a number out of range goes to the nearest limit, as 1e20 coins become int.MaxValue. In
    /// the cut-off text the fields before the break still count.
    /// </summary>
    [Theory]
    [InlineData("", "{ coin: lots", "not JSON", 0, 1, 1001)]
    [InlineData("", "null", "not a record", 0, 1, 1001)]
    [InlineData("coin", "\"500\"", "coin is the text \"500\"", 0, 30, 1005)]
    [InlineData("coin", "3.5", "coin is 3.5, not a whole number", 0, 30, 1005)]
    [InlineData("coin", "1e20", "coin 1e20 is outside", int.MaxValue, 30, 1005)]
    [InlineData("curLevel", "0", "curLevel 0 is outside 1..", 500, 1, 1005)]
    [InlineData("curLevel", "true", "curLevel is true", 500, 1, 1005)]
    [InlineData("hasSphereId", "\"1001\"", "hasSphereId is the text \"1001\", not a list", 500, 30, 1001)] // ball 1005 is then not owned
    [InlineData("", "{\"coin\":500,\"curLevel\":30,\"key\":2,\"JYB\":7", "not JSON", 500, 30, 1001)] // cut off: the last field is not whole
    [InlineData("", "{\"coin\":500,\"JYB\":NaN,\"curLevel\":30,\"hasSphereId\":[1001,1005],\"curSphereId\":1005}", "JYB is not a JSON value", 500, 30, 1005)]
    public void ARecordThatDoesNotReadAsStoredKeepsItsTextAsideAndEveryOtherField(string field, string json, string reason, int coin, int level, int ball)
    {
        string text = StoredWith(field, json);
        Prefs.SetString("PLAYER_DATA", text);
        Prefs.Flush();
        using var log = Log.Capture();

        var record = GameData.Instance.Load();

        Assert.Equal((coin, level, ball), (record.coin, record.curLevel, record.curSphereId));
        if (field == "hasSphereId") Assert.Equal(new[] { 1001 }, record.hasSphereId);
        string error = Assert.Single(log.Errors);
        Assert.Contains(Prefs.FilePath, error);
        Assert.Contains("PLAYER_DATA", error);
        Assert.Contains(reason, error);
        // The stored text survives the next save in a copy beside the store, named as the store names its bad files.
        string copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(Prefs.FilePath)!, "prefs.json.bad-*"));
        Assert.Contains(copy, error);
        GameData.Instance.data = record;
        GameData.Instance.Save();
        // The repaired record has been saved over the stored one by now, so the damaged text can
        // only come from the copy.
        Assert.Equal(text, JsonCopy(copy));
    }

    /// <summary>
    /// The copy has the form of the store file, a JSON object of strings, so the record has to be
    /// unpacked once before it matches the stored text.
    /// </summary>
    private static string JsonCopy(string copy) =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(copy))!["PLAYER_DATA"];

    [Fact]
    public void WholeNumbersWrittenAsDecimalsANullBallListAndSwitchesReadWithoutComplaint()
    {
        // 7.0 and 3e0 are whole in value, so they read as 7 and 3. A null list gives the starting
        // ball, and no line of any level may be logged.
        Prefs.SetString("PLAYER_DATA", "{\"coin\":7.0,\"key\":3e0,\"hasSphereId\":null,\"musicVolume\":0,\"soundVolume\":1.0}");
        using var log = Log.Capture();

        var record = GameData.Instance.Load();

        Assert.Equal((7, 3), (record.coin, record.key));
        Assert.Equal(new[] { 1001 }, record.hasSphereId);
        Assert.Equal((0f, 1f), (record.musicVolume, record.soundVolume));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void OutOfRangeCountsAreClampedAndBadBallIdsLeftOutEachNamedInTheOneErrorLine()
    {
        Prefs.SetString("PLAYER_DATA", "{\"key\":9,\"hpSphere\":-2,\"giftValue\":250,\"giftOpenCount\":5,\"musicVolume\":3,\"hasSphereId\":[1001,\"x\",1005.5,1007]}");
        using var log = Log.Capture();

        var record = GameData.Instance.Load();

        // Values go to the nearest limit and not to the default: hpSphere -2 becomes 0, although a
        // new player starts with 5.
        Assert.Equal((3, 0, 100, 4, 1f), (record.key, record.hpSphere, record.giftValue, record.giftOpenCount, record.musicVolume));
        // Bad entries are dropped one by one, so 1007 survives after two of them.
        Assert.Equal(new[] { 1001, 1007 }, record.hasSphereId);
        string error = Assert.Single(log.Errors);
        foreach (string part in new[] { "key 9", "hpSphere -2", "giftValue 250", "giftOpenCount 5", "musicVolume 3", "\"x\"", "1005.5" })
            Assert.Contains(part, error);
    }

    [Theory]
    [InlineData("{\"coin\":-5000,\"JYB\":-100,\"levelCoin\":-1,\"sphere1019\":-2}", "coin=0 JYB=0 levelCoin=0 sphere1019=0 ball=1001 owned=1001 level=1")]
    [InlineData("{\"curSphereId\":1024,\"hasSphereId\":[1001,1005]}", "coin=0 JYB=0 levelCoin=0 sphere1019=0 ball=1001 owned=1001,1005 level=1")]
    [InlineData("{\"curSphereId\":1005,\"hasSphereId\":[]}", "coin=0 JYB=0 levelCoin=0 sphere1019=0 ball=1001 owned=1001 level=1")]
    [InlineData("{\"curSphereId\":1005,\"hasSphereId\":[1005]}", "coin=0 JYB=0 levelCoin=0 sphere1019=0 ball=1005 owned=1001,1005 level=1")]
    [InlineData("{\"curLevel\":2147483647}", "coin=0 JYB=0 levelCoin=0 sphere1019=0 ball=1001 owned=1001 level=2147483644")]
    public void RecordValuesAreMadeConsistentAtLoad(string stored, string expected)
    {
        Prefs.SetString("PLAYER_DATA", stored);
        using var log = Log.Capture();

        var r = GameData.Instance.Load();

        // Ball 1001 is put into the owned list when missing, and a current ball that is not owned
        // gives way to it. With [1005] stored, 1005 stays current and the list becomes 1001,1005.
        // The highest level kept is 2147483644, three below int.MaxValue.
        Assert.Equal(expected, $"coin={r.coin} JYB={r.JYB} levelCoin={r.levelCoin} sphere1019={r.sphere1019} ball={r.curSphereId} owned={string.Join(",", r.hasSphereId)} level={r.curLevel}");
        Assert.Single(log.Errors); // every repair named in the one line
        Assert.Null(GameData.Instance.unreadCopy); // brought into line, not lost: nothing to tell the player
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    public void ASavedLevelAbove20MarksAnOldUser(int level, bool oldUser)
    {
        // The doubled braces stand for single ones in an interpolated string. The ball list is
        // left out of the text, so the check on it below expects the default.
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
        // Set directly on the record, so the case at 3 shows that AddKey leaves a full count
        // alone.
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
        // 1001 is owned from the start and 1005 is added twice, so only the first 1005 changes the
        // list and raises the event.
        Assert.Equal(new[] { 1001, 1005 }, GameData.Instance.data.hasSphereId);
        Assert.Equal(new[] { 1005 }, announced);
        // AddSphere changes only the record in memory; nothing is stored until Save is called.
        Assert.False(Prefs.HasKey("PLAYER_DATA"));
    }
}
