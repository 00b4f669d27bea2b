namespace BallRoad;

/// <summary>
/// Starts the game on a host. The desktop window, the playtest and the tests all come through
/// here: a host set up for the game, then the boot scene, whose launcher boots the game on the
/// next frame.
/// </summary>
public static class GameBoot
{
    /// <summary>Names the window and the player's data and log folders.</summary>
    public const string AppName = "BallRoad";

    /// <summary>The font texts are drawn with when they name none.</summary>
    public const string FontKey = AssetKeys.Root + "fonts/wqy-microhei-subset.ttf";

    /// <summary>The sky's colour, which a window shows until the game's first frame is drawn.</summary>
    public static readonly Color StartupColor = new(0.73f, 0.84f, 0.95f);

    /// <summary>A host for the game: its layers named and its components known to templates before anything loads.</summary>
    public static Host CreateHost(HostSettings settings)
    {
        GameLayers.Define();
        ComponentTypes.Register(typeof(GameBoot).Assembly);
        return new Host(settings);
    }

    /// <summary>
    /// Opens the boot scene in the running host, with the desktop stand-in of the ad SDK answering
    /// the game's ad calls (<see cref="SdkStandIn.Installed"/>); the game boots from its next frame on.
    /// </summary>
    public static IReadOnlyList<SceneObject> OpenBootScene(Host host)
    {
        // The screens show ads at their ad points; without an SDK those calls fail.
        SdkStandIn.Install();
        return SceneLoader.Open(host.Assets.Load<SceneObject>(AssetKeys.BootScene));
    }
}
