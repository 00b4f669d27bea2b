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

    public string ResolveDataDirectory() =>
        DataDirectory ?? Path.Combine(XdgFolder("XDG_DATA_HOME", ".local/share"), AppName);

    /// <summary>The usual log file of an application: XDG_STATE_HOME (or ~/.local/state) / appName / log.txt.</summary>
    public static string DefaultLogFile(string appName) =>
        Path.Combine(XdgFolder("XDG_STATE_HOME", ".local/state"), appName, "log.txt");

    private static string XdgFolder(string variable, string fallback)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallback);
    }
}
