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

    [Theory]
    [InlineData("{\"PLAYER_DATA\": \"cut off")]
    [InlineData("{\"coin\": 5}")]
    [InlineData("null")]
    public void AnUnreadableStoreIsSetAsideLoggedAndStartsEmpty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(StoreFile, content);
        using var log = Log.Capture();

        var store = new KeyValueStore(_dir);

        Assert.False(store.HasKey("PLAYER_DATA"));
        string aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(StoreFile));
        Assert.Contains(StoreFile, Assert.Single(log.Errors));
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
