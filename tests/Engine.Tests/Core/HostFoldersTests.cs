/*
 * Checks which data folder and log file the host settings work out from HOME, XDG_DATA_HOME and
 * XDG_STATE_HOME, and that a missing home is refused when it is needed. The variables belong to
 * the whole process, so their values are saved when the test object is built and put back in
 * Dispose. Folders are placed under a temporary directory of the test's own.
 */
namespace Engine.Tests.Core;

/// <summary>Where the data, its lock and the log go: all from one base, never from the current folder.</summary>
public sealed class HostFoldersTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "host-folders-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null stands for a variable that was not set; handing null back in Dispose removes it again.
    /// </summary>
    private readonly Dictionary<string, string?> _saved = new[] { "HOME", "XDG_DATA_HOME", "XDG_STATE_HOME" }.ToDictionary(v => v, Environment.GetEnvironmentVariable);

    public HostFoldersTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        foreach (var (variable, value) in _saved) Environment.SetEnvironmentVariable(variable, value);
        Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("home", null, null, "home/.local/share/App", "home/.local/state/App/log.txt")]
    [InlineData("home", "data", "state", "data/App", "state/App/log.txt")]
    [InlineData("missing", "data", "state", "data/App", "state/App/log.txt")] // no home needed
    [InlineData("home", "relative", "relative", "home/.local/share/App", "home/.local/state/App/log.txt")] // a relative XDG folder is ignored
    public void TheFoldersComeFromTheXdgVariablesOrTheHome(string home, string? data, string? state, string dataFolder, string logFile)
    {
        // Only "home" is created, so the row with "missing" points HOME at a folder that does not
        // exist and must still succeed through the XDG variables.
        Directory.CreateDirectory(Path.Combine(_dir, "home"));
        Set("HOME", Path.Combine(_dir, home));
        // "relative" is passed on as it is, null unsets the variable, and any other name becomes
        // an absolute path under the test directory.
        Set("XDG_DATA_HOME", data == "relative" ? "relative" : data == null ? null : Path.Combine(_dir, data));
        Set("XDG_STATE_HOME", state == "relative" ? "relative" : state == null ? null : Path.Combine(_dir, state));

        Assert.Equal(Path.Combine(_dir, dataFolder), new HostSettings { AppName = "App" }.ResolveDataDirectory());
        Assert.Equal(Path.Combine(_dir, logFile), HostSettings.DefaultLogFile("App"));
    }

    [Fact]
    public void AHomeThatDoesNotExistIsRefusedInsteadOfFallingBackToTheCurrentFolder()
    {
        string missing = Path.Combine(_dir, "missing");
        Set("HOME", missing);
        Set("XDG_DATA_HOME", null);
        Set("XDG_STATE_HOME", null);

        var data = Assert.Throws<NoHomeFolderException>(() => new HostSettings { AppName = "App" }.ResolveDataDirectory());
        var log = Assert.Throws<NoHomeFolderException>(() => HostSettings.DefaultLogFile("App"));

        Assert.Contains(missing, data.Message);
        // Both calls must explain the problem in the same words, so the checks on the data message
        // hold for the log's too.
        Assert.Equal(data.Message, log.Message);
        Assert.Contains("XDG_DATA_HOME", data.Message);
        // Refusing must not create the missing home as a side effect.
        Assert.False(Directory.Exists(missing));
    }

    private static void Set(string variable, string? value) => Environment.SetEnvironmentVariable(variable, value);
}
