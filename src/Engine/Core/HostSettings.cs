namespace Engine;

/// <summary>How a host is set up: the application's name, its folders, and its clocks.</summary>
public sealed class HostSettings
{
    /// <summary>Names the folders of the player's data and logs.</summary>
    public string AppName { get; init; } = "EngineApp";

    /// <summary>Folder of the key-value store; default: XDG_DATA_HOME (or ~/.local/share) / AppName.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Log file; default none. <see cref="DefaultLogFile"/> gives the usual place.</summary>
    public string? LogFile { get; init; }

    /// <summary>Frame time in seconds used when a frame is run without one (the headless clock).</summary>
    public float FixedFrameSeconds { get; init; } = 1f / 60f;

    /// <summary>Wall clock for timer services; default a manual clock advanced by each frame.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>
    /// Folder that asset keys are relative to; default: the nearest folder at or above the
    /// application's own folder that holds an "assets" folder (the source tree while developing,
    /// the install folder once the assets are copied beside the program).
    /// </summary>
    public string? AssetRoot { get; init; }

    public string ResolveAssetRoot()
    {
        if (AssetRoot != null) return AssetRoot;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets"))) return dir.FullName;
        return AppContext.BaseDirectory;
    }

    /// <summary>The folder of the key-value store and of the lock that keeps a second program off it.</summary>
    /// <exception cref="NoHomeFolderException">No folder given, and no usable home to find the usual one from.</exception>
    public string ResolveDataDirectory() =>
        DataDirectory ?? Path.Combine(XdgFolder("XDG_DATA_HOME", ".local/share"), AppName);

    /// <summary>The usual log file of an application: XDG_STATE_HOME (or ~/.local/state) / appName / log.txt.</summary>
    /// <exception cref="NoHomeFolderException">There is no usable home to find it from.</exception>
    public static string DefaultLogFile(string appName) =>
        Path.Combine(XdgFolder("XDG_STATE_HOME", ".local/state"), appName, "log.txt");

    // Data, lock and log all come from here: a folder relative to the current one would put them
    // wherever the program was started, and two starts from two places would not see each other.
    private static string XdgFolder(string variable, string fallback)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(HomeFolder(), fallback);
    }

    // HOME, or the account's home when HOME is not set; it must be a folder that exists.
    private static string HomeFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        const string remedy = "set HOME to an existing folder, or XDG_DATA_HOME and XDG_STATE_HOME to folders of their own";
        if (!Path.IsPathRooted(home)) throw new NoHomeFolderException($"there is no home folder (HOME is not set and the account has none); {remedy}");
        if (!Directory.Exists(home)) throw new NoHomeFolderException($"the home folder {home} does not exist; {remedy}");
        return home;
    }
}
