/*
 * Checks that a host writes log lines to the file in its settings from construction until
 * disposal, goes on running when the file cannot be opened, and rotates it by size. Log is static,
 * so the tests write through it while a host is alive and then read the files from a temporary
 * folder.
 */
namespace Engine.Tests.Core;

/// <summary>The log file named in a host's settings.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "engine-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void AHostWritesItsLinesToTheLogFileOfItsSettingsUntilItIsDisposed()
    {
        // Neither folder exists yet, so opening the log has to create both.
        string file = Path.Combine(_dir, "state", "log.txt");
        using (new Host(new HostSettings { LogFile = file }))
        {
            Log.Info("level 3 started");
            Log.Error("missing clip");
        }
        Log.Info("after the host");

        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" level 3 started", lines[0]);
        Assert.EndsWith(" [error] missing clip", lines[1]);
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedIsReportedAndTheHostRuns()
    {
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "taken");
        File.WriteAllText(blocker, "a file where the log folder should be");
        // Capturing must begin before the host is built, because the log file is opened during
        // construction.
        using var log = Log.Capture();

        using var host = new Host(new HostSettings { LogFile = Path.Combine(blocker, "log.txt") });
        host.RunFrame();

        Assert.Contains(log.Errors, e => e.StartsWith("cannot open the log file " + Path.Combine(blocker, "log.txt"), StringComparison.Ordinal));
    }

    [Fact]
    public void TheLogFileIsRotatedAtItsLimitKeepingOneOlderFile()
    {
        string file = Path.Combine(_dir, "log.txt");
        Directory.CreateDirectory(_dir);
        File.WriteAllText(file, new string('x', 5000)); // an earlier run's log, past the limit
        // The limit is static and is read when the host opens the file, so it is set first and put
        // back in the finally block.
        Log.RotateAtBytes = 1000;
        try
        {
            using (new Host(new HostSettings { LogFile = file }))
            {
                Assert.Equal(5000, new FileInfo(file + ".1").Length); // rotated when opened
                for (int i = 0; i < 100; i++) Log.Info($"line {i} of a long run");
            }
        }
        finally
        {
            Log.RotateAtBytes = Log.MaxFileBytes;
        }

        Assert.Equal(new[] { "log.txt", "log.txt.1" }, Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        // A line takes about 35 bytes, so 100 lines make some 3500 and rotate the file several
        // times. The older file is replaced at each turn, which is why the 5000 bytes are gone,
        // and it may pass the limit by about one line.
        Assert.InRange(new FileInfo(file).Length, 1, 999);
        Assert.InRange(new FileInfo(file + ".1").Length, 1000, 1100);
        // Nothing lost at the turn: the newest lines are in the new file, the ones just before in the older one.
        Assert.EndsWith("line 99 of a long run", File.ReadAllLines(file)[^1]);
        var older = File.ReadAllLines(file + ".1");
        // A line starts with a 13-character prefix ending in its only space, so splitting at
        // spaces gives the prefix, "line" and then the number.
        int last = int.Parse(older[^1].Split(' ')[2]);
        Assert.Equal($"line {last + 1} of a long run", File.ReadAllLines(file)[0][13..]);
    }
}
