using Game.Tests.Gameplay;

namespace Game.Tests.Framework;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SaveFailureTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private string Folder => Path.GetDirectoryName(_game.Host.Prefs.FilePath)!;

    private static bool NoticeShowing => UIManager.instance.isOpen(UIName.ScrollText);

    private bool NoticeShows() => _game.Host.RunUntil(() => NoticeShowing, 300) && GameLanguage.ScrollText == SaveProblemNotice.Text;

    [Fact]
    public void OnAReadOnlyFolderTheGamePlaysOnAndThePlayerIsToldOncePerRunOfFailedSaves()
    {
        _game.Record.coin = 500;
        _game.SaveLevel(7);
        using var log = Log.Capture();
        var readOnly = new ReadOnlyFolder(Folder);
        try
        {
            _game.Boot();
            Assert.Equal((7, 500), (_game.Record.curLevel, _game.Record.coin)); // reading still works
            _game.Record.coin = 600;

            Assert.False(GameData.Instance.Save());
            string error = Assert.Single(log.Errors);
            Assert.StartsWith("保存异常", error);
            Assert.Contains(_game.Host.Prefs.FilePath, error);
            Assert.True(NoticeShows(), "the failed save was not told");
            Assert.True(_game.Host.RunUntil(() => !NoticeShowing, 600), "the notice did not close");

            // Still failing: logged again, told no more.
            _game.Host.NotifyFocus(false);
            Assert.Equal(2, log.Errors.Count());
            _game.Frames(60);
            Assert.False(NoticeShowing);
        }
        finally
        {
            readOnly.Dispose();
        }

        // The next save tries again and the progress lands; a new failure is told again.
        Assert.True(GameData.Instance.Save());
        Assert.Equal(600, GameData.Instance.Load().coin);
        using (new ReadOnlyFolder(Folder))
        {
            Assert.False(GameData.Instance.Save());
            Assert.True(NoticeShows(), "a new run of failures was not told");
        }
    }

    [Fact]
    public void EveryChangeIsSavedInItsFrameAndOneThatCannotBeIsTriedOnceNotEveryFrame()
    {
        _game.Boot();
        _game.Record.coin += 10;
        _game.Frames(1);
        Assert.Equal(_game.Record.coin, GameData.Instance.Load().coin);

        using var log = Log.Capture();
        using (new ReadOnlyFolder(Folder))
        {
            _game.Record.coin += 10;
            _game.Frames(30);
            Assert.Single(log.Errors);
            _game.Record.key += 1;
            _game.Frames(30);
            Assert.Equal(2, log.Errors.Count());
        }
        // The next change lands, with the ones before it.
        _game.Record.JYB += 1;
        _game.Frames(1);
        var stored = GameData.Instance.Load();
        Assert.Equal((_game.Record.coin, _game.Record.key, 1), (stored.coin, stored.key, stored.JYB));
    }

    [Fact]
    public void AnUnreadableSaveIsToldAtBootInsteadOfStartingANewPlayerQuietly()
    {
        // The store's file is a folder: nothing can be read from it or saved over it.
        string storeFile = Path.Combine(_game.Host.Settings.ResolveDataDirectory(), KeyValueStore.FileName);
        Directory.CreateDirectory(storeFile);
        using var log = Log.Capture();

        _game.Open();

        Assert.True(NoticeShows(), "the unreadable save was not told");
        Assert.False(_game.Rig.splashScreen!.isShowing); // told once the splash is gone, where it can be seen
        _game.Boot();
        Assert.Contains(storeFile, Assert.Single(log.Errors));
        Assert.False(GameData.Instance.Save());
        Assert.Equal(2, log.Errors.Count());
    }

    // "\u0001" stands for a byte that is not UTF-8 (0xFF).
    [Theory]
    [InlineData("{\"other\":\"\u0001\",\"PLAYER_DATA\":\"{\\\"coin\\\":500,\\\"curLevel\\\":7}\"}")] // the store does not parse
    [InlineData("{\"PLAYER_DATA\":\"{\\\"coin\\\":500,\\\"curLevel\\\":7,\\\"key\\\":2,\\\"hasSp\"}")] // the record is cut off
    [InlineData("{\"PLAYER_DATA\":\"{\\\"coin\\\":500,\\\"JYB\\\":NaN,\\\"curLevel\\\":7}\"}")] // a NaN in the record
    [InlineData("{\"PLAYER_DATA\":\"{\\\"coin\\\":500,\\\"curLevel\\\":7,\\\"JYB\\\":12")] // the store is cut off in the record
    public void ProgressThatDoesNotReadWholeIsKeptAsFarAsItGoesAndThePlayerIsToldWhereTheCopyIs(string stored)
    {
        string folder = _game.Host.Settings.ResolveDataDirectory();
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, KeyValueStore.FileName), System.Text.Encoding.UTF8.GetBytes(stored).Select(b => b == 1 ? (byte)0xFF : b).ToArray());

        _game.Boot();

        Assert.Equal((500, 7), (_game.Record.coin, _game.Record.curLevel));
        string copy = Directory.GetFiles(folder, "prefs.json.bad-*").Order().First();
        Assert.Equal(stored.Length, File.ReadAllBytes(copy).Length);
        Assert.True(_game.Host.RunUntil(() => NoticeShowing && GameLanguage.ScrollText == string.Format(SaveProblemNotice.UnreadText, copy), 300),
            $"the player was not told where the copy is (notice: {GameLanguage.ScrollText})");
        Assert.True(GameData.Instance.Save()); // the salvaged record is saved as usual
    }
}
