namespace BallRoad;

/// <summary>
/// Where the stand-in SDK takes its remote ad settings from: the player's own file when there is
/// one, else the default shipped in the assets. The text is passed on unchecked, as a server's would be.
/// </summary>
public sealed class RemoteSettingsFile
{
    public const string FileName = "remote-settings.json";

    public const string DefaultKey = AssetKeys.Root + "ads/" + FileName;

    public RemoteSettingsFile(string defaultPath, string playerPath)
    {
        DefaultPath = defaultPath;
        PlayerPath = playerPath;
    }

    public string DefaultPath { get; }

    /// <summary>XDG_CONFIG_HOME (or ~/.config) / BallRoad / remote-settings.json unless given.</summary>
    public string PlayerPath { get; }

    /// <summary>The default among the running host's assets and the player's config file.</summary>
    public static RemoteSettingsFile ForThisPlayer() =>
        new(Host.Current.Assets.PathOf(DefaultKey), Path.Combine(ConfigHome(), "BallRoad", FileName));

    /// <summary>The settings text, or why there is none (file and reason).</summary>
    public bool TryRead(out string json, out string failure)
    {
        string path = File.Exists(PlayerPath) ? PlayerPath : DefaultPath;
        json = "";
        if (!File.Exists(path))
        {
            failure = $"no remote settings: neither {PlayerPath} nor {DefaultPath} exists";
            return false;
        }
        try
        {
            json = File.ReadAllText(path);
            failure = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = $"remote settings {path} unreadable: {e.Message}";
            return false;
        }
    }

    private static string ConfigHome()
    {
        string? value = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
    }
}
