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
        using var log = Log.Capture();

        using var host = new Host(new HostSettings { LogFile = Path.Combine(blocker, "log.txt") });
        host.RunFrame();

        Assert.Contains(log.Errors, e => e.StartsWith("cannot open the log file " + Path.Combine(blocker, "log.txt"), StringComparison.Ordinal));
    }
}
