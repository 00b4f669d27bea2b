using System.Runtime.InteropServices;
using Engine;

namespace Tools.Tests;

/// <summary>
/// A SIGTERM ends a playtest promptly, naming the signal, with its data folder left whole and free.
/// (Ctrl+C takes the same way; it is not sent here, since a test run started in the background
/// inherits SIGINT ignored.)
/// </summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tools-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <param name="player">The game's data folder in the one given: the real game's kill test keeps one per player.</param>
    [Theory]
    [InlineData(PosixSignal.SIGTERM, "", "play", "--levels", "83")]
    [InlineData(PosixSignal.SIGTERM, "player1", "kill-test", "--kills", "1000")]
    [InlineData(PosixSignal.SIGTERM, "", "save-kill-test", "--kills", "1000")]
    public void ASignalEndsTheRunAtOnce(PosixSignal signal, string player, params string[] command)
    {
        using var tool = new ToolRun("Playtest", [.. command, "--data-dir", _data], "playtest");
        // Well into the run: the game has saved its record, or the kill test has killed and booted it.
        string folder = Path.Combine(_data, player), record = Path.Combine(folder, "prefs.json");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(record) && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
        Thread.Sleep(1000);

        tool.Signal(signal);
        var (exit, _, err) = tool.End(seconds: 20);

        Assert.True(exit == 1, $"exit code {exit}; standard error:\n{err}");
        Assert.Equal($"playtest: stopped by {signal}", err.Trim().Split('\n')[^1]);
        // No saving loop or game goes on without it: the folder's lock is free again.
        using var after = DataFolderLock.Take(folder);
        Assert.True(after.Held, after.Failure);
        using var whole = System.Text.Json.JsonDocument.Parse(File.ReadAllText(record));
    }
}
