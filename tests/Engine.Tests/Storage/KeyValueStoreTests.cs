using Engine;

namespace Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kvstore-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string StoreFile => Path.Combine(_dir, "prefs.json");

    [Fact]
    public void ValuesReachTheFileOnlyWithAFlush()
    {
        var store = new KeyValueStore(_dir);
        store.SetString("PLAYER_DATA", "{\"coin\":5}");
        store.SetString("名字", "球");
        Assert.False(File.Exists(StoreFile));
        store.Flush();

        var reloaded = new KeyValueStore(_dir);
        Assert.Equal("{\"coin\":5}", reloaded.GetString("PLAYER_DATA"));
        Assert.Equal("球", reloaded.GetString("名字"));
        Assert.Equal("", reloaded.GetString("absent"));
        Assert.False(reloaded.HasKey("absent"));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void ACrashBetweenWriteAndRenameKeepsThePreviousGoodStore()
    {
        var store = new KeyValueStore(_dir);
        store.SetString("PLAYER_DATA", "old");
        store.Flush();

        store.SetString("PLAYER_DATA", "new");
        store.BeforeReplace = () => throw new IOException("power lost");
        Assert.Throws<IOException>(store.Flush);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp")); // the failed flush removed its own file
        // What a real crash leaves behind: a half-written temporary file of a process that is gone.
        string crashed = StoreFile + $".{DeadProcessId()}-7.tmp";
        File.WriteAllText(crashed, "{\"PLAYER_DA");

        Assert.Equal("old", new KeyValueStore(_dir).GetString("PLAYER_DATA"));
        Assert.False(File.Exists(crashed)); // opening the store cleared the dead run's leftover
        store.BeforeReplace = null;
        store.Flush();
        Assert.Equal("new", new KeyValueStore(_dir).GetString("PLAYER_DATA"));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    // The id of a process that has ended.
    private static int DeadProcessId()
    {
        using var process = System.Diagnostics.Process.Start("true")!;
        process.WaitForExit();
        return process.Id;
    }

    [Fact]
    public void ALeftoverOfAnEarlierRunWithTheSameProcessIdDoesNotStopAFlush()
    {
        // Process ids come round again: a run killed in its first flush leaves that flush's temporary
        // file, and a later run given the same id (here: a second store in this process) must still save.
        var crashed = new KeyValueStore(_dir);
        crashed.SetString("PLAYER_DATA", "old");
        string leftover = "";
        crashed.BeforeReplace = () =>
        {
            leftover = Directory.GetFiles(_dir, "*.tmp").Single();
            throw new IOException("killed");
        };
        Assert.Throws<IOException>(crashed.Flush);
        File.WriteAllText(leftover, "{\"PLAYER_DA");

        var next = new KeyValueStore(_dir);
        next.SetString("PLAYER_DATA", "new");
        next.Flush();
        Assert.Equal("new", new KeyValueStore(_dir).GetString("PLAYER_DATA"));
    }

    [Fact]
    public void AFailedFlushRemovesOnlyItsOwnTemporaryFile()
    {
        var store = new KeyValueStore(_dir);
        store.SetString("k", "v");
        store.Flush();
        // Another program's flush in progress on the same folder (this process stands in for it: it is alive).
        string other = StoreFile + $".{Environment.ProcessId}-999.tmp";
        File.WriteAllText(other, "{}");

        store.BeforeReplace = () => throw new IOException("disk full");
        Assert.Throws<IOException>(store.Flush);
        _ = new KeyValueStore(_dir);

        Assert.Equal(new[] { other }, Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void AStoreFileThatIsAFolderIsAFailureOfLoadingAndOfEveryFlush()
    {
        Directory.CreateDirectory(StoreFile);
        using var log = Log.Capture();

        var store = new KeyValueStore(_dir);

        Assert.Contains(StoreFile, store.LoadFailure);
        Assert.Equal(store.LoadFailure, Assert.Single(log.Errors));
        store.SetString("k", "v");
        Assert.ThrowsAny<IOException>(store.Flush);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void AFolderThatCannotBeSearchedIsAFailureNotANewPlayer()
    {
        // A file on the way to the folder hides it as a folder without the right to search does.
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "data");
        File.WriteAllText(blocker, "");
        using var log = Log.Capture();

        var store = new KeyValueStore(Path.Combine(blocker, "BallRoad"));

        Assert.Contains(blocker, store.LoadFailure);
        Assert.Equal(store.LoadFailure, Assert.Single(log.Errors));
        Assert.Null(new KeyValueStore(Path.Combine(_dir, "new", "BallRoad")).LoadFailure); // a folder not made yet is a first run
    }

    // "\u0001" stands for a byte that is not UTF-8 (0xFF).
    [Theory]
    [InlineData("{\"PLAYER_DATA\": \"cut off", "PLAYER_DATA=cut off")]
    [InlineData("null", "")]
    [InlineData("{\"coin\": 5}", "")]
    [InlineData("{\"name\":\"b\u0001ll\",\"PLAYER_DATA\":\"{\\\"coin\\\":5}\"}", "name=b\uFFFDll;PLAYER_DATA={\"coin\":5}")]
    [InlineData("{\"PLAYER_DATA\":\"{\\\"coin\\\":5}\",\"volume\":NaN,\"name\":\"ball\"}", "name=ball;PLAYER_DATA={\"coin\":5}")]
    [InlineData("{\"name\":\"ball\",\"PLAYER_DATA\":\"{\\\"coin\\\":5,\\\"co", "name=ball;PLAYER_DATA={\"coin\":5,\"co")] // cut off: the last value as far as it goes
    [InlineData("{\"name\":\"ball\",\"PLAYER_DATA\":\"{\\\"coin\\\":5,\\", "name=ball;PLAYER_DATA={\"coin\":5,")] // ... without an escape cut in two
    [InlineData("{\"name\":\"b\\u00", "name=b")]
    public void AStoreThatDoesNotParseIsCopiedAsideAndEveryWholeValueInItIsRead(string content, string salvaged)
    {
        Directory.CreateDirectory(_dir);
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(content).Select(b => b == 1 ? (byte)0xFF : b).ToArray();
        File.WriteAllBytes(StoreFile, bytes);
        using var log = Log.Capture();

        var store = new KeyValueStore(_dir);

        string[] keys = { "name", "PLAYER_DATA", "volume", "other", "coin" };
        Assert.Equal(salvaged, string.Join(";", keys.Where(store.HasKey).Select(k => $"{k}={store.GetString(k)}")));
        string copy = Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"));
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        Assert.Equal(copy, store.UnreadText);
        string error = Assert.Single(log.Errors);
        Assert.Contains(StoreFile, error);
        Assert.Contains(copy, error);
        // The file stays until the next flush replaces it with the salvaged values.
        Assert.Equal(bytes, File.ReadAllBytes(StoreFile));
        store.Flush();
        Assert.Null(new KeyValueStore(_dir).LoadFailure);
    }

    [Fact]
    public void AStoreFileThatCannotBeReadIsLeftInPlaceAndNeverWrittenOver()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(StoreFile, "{\"PLAYER_DATA\":\"progress\"}");
        using var log = Log.Capture();

        // What a file of mode 000 gives a user who is not root.
        var store = new KeyValueStore(_dir, readFile: path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."));

        Assert.Equal(StoreFile, store.UnreadText);
        Assert.Contains("is denied", store.LoadFailure);
        Assert.Equal(store.LoadFailure, Assert.Single(log.Errors));
        store.SetString("PLAYER_DATA", "a new player");
        var refused = Assert.ThrowsAny<IOException>(store.Flush);
        Assert.Contains(StoreFile, refused.Message);
        Assert.Equal("{\"PLAYER_DATA\":\"progress\"}", File.ReadAllText(StoreFile));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    public async Task AStoreFileThatIsNotARegularFileIsRefusedWithoutWaitingOnItAndReplacedByTheNextFlush(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_dir);
        if (kind == "fifo")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", StoreFile)!;
            mkfifo.WaitForExit();
        }
        else File.CreateSymbolicLink(StoreFile, "/dev/zero");
        using var log = Log.Capture();

        // Reading a FIFO waits for a writer and /dev/zero never ends: either would hang here.
        var opening = Task.Run(() => new KeyValueStore(_dir));
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30))));
        var store = await opening;

        Assert.Contains("not a regular file", store.LoadFailure);
        Assert.Contains(StoreFile, Assert.Single(log.Errors));
        store.SetString("k", "v");
        store.Flush();
        Assert.Equal("v", new KeyValueStore(_dir).GetString("k"));
    }

    [Fact]
    public void AFolderSyncThatFailsAfterTheRenameIsAWarningNotAFailedFlush()
    {
        var store = new KeyValueStore(_dir) { SyncFolder = folder => throw new IOException($"cannot open the folder {folder} to sync it: Permission denied") };
        using var log = Log.Capture();

        store.SetString("k", "v1");
        store.Flush();
        store.SetString("k", "v2");
        store.Flush();

        Assert.Equal("v2", new KeyValueStore(_dir).GetString("k"));
        Assert.Empty(log.Errors);
        string warning = Assert.Single(log.Warnings); // once, not at every save
        Assert.Contains(StoreFile, warning);
        Assert.Contains("Permission denied", warning);
    }

    [Fact]
    public void AFolderDeletedWhileInUseIsMadeAgainWithItsLock()
    {
        using var folderLock = DataFolderLock.Take(_dir);
        var store = new KeyValueStore(_dir) { FolderLock = folderLock };
        store.SetString("k", "v");
        store.Flush();

        Directory.Delete(_dir, recursive: true);
        store.Flush();

        Assert.Equal("v", new KeyValueStore(_dir).GetString("k"));
        using (var second = DataFolderLock.Take(_dir)) Assert.True(second.HeldElsewhere, "a second program could take the folder made again");

        // Another program took the folder made again first: the flush does not write over its record.
        Directory.Delete(_dir, recursive: true);
        using var other = DataFolderLock.Take(_dir);
        var refused = Assert.ThrowsAny<IOException>(store.Flush);
        Assert.Contains("another instance", refused.Message);
        Assert.False(File.Exists(StoreFile));
    }

    [Fact]
    public void TheHostOpensItsStoreInTheDataFolderOfItsSettings()
    {
        using var host = new Host(new HostSettings { DataDirectory = _dir });
        host.Prefs.SetString("k", "v");
        host.Prefs.Flush();
        Assert.Same(host.Prefs, host.Prefs);
        Assert.Equal(StoreFile, host.Prefs.FilePath);
        Assert.True(File.Exists(StoreFile));
    }
}
