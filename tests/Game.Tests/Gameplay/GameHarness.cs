using System.Numerics;
using BallRoad;
using Engine;

namespace Game.Tests.Gameplay;

/// <summary>
/// The game in the headless host, for one test. Making it resets the game's process-wide state
/// (every singleton, the event bus and the static flags that register with <see cref="StaticState"/>),
/// so each test boots a new game; disposing it resets that state again. The player's data lives in
/// a temporary folder, the shipped assets are read as they are, and unless asked otherwise the
/// fixture pieces (<see cref="Fixtures"/>) stand in for the levels, the level pieces and the balls.
/// Time advances a fixed 1/60 s per frame; pointer input comes from <see cref="Input"/>.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly string _dataDirectory;

    /// <param name="fixtures">Serve the fixture pieces; without them the shipped content is played.</param>
    /// <param name="levels">With fixtures: the level templates served (the later ones load from their files).</param>
    /// <param name="shippedBalls">With fixtures: the shipped balls are played, not the fixture ball.</param>
    public GameHarness(bool fixtures = true, int levels = 83, bool shippedBalls = false)
    {
        StaticState.ResetAll();
        _dataDirectory = Path.Combine(Path.GetTempPath(), "ballroad-test-" + Guid.NewGuid().ToString("N"));
        Host = GameBoot.CreateHost(new HostSettings { AppName = GameBoot.AppName, DataDirectory = _dataDirectory, FixedFrameSeconds = FrameSeconds });
        Host.InputSource = Input;
        if (fixtures) Fixtures.Serve(Host.Assets, levels, balls: !shippedBalls);
    }

    public Host Host { get; }

    public ScriptedInput Input { get; } = new();

    public GameFlowMgr Flow => GameFlowMgr.Instance;

    public LevelLoadMgr Levels => LevelLoadMgr.Instance;

    public GameDataStruct Record => GameData.Instance.data;

    public CameraCtrl Rig => Flow._cameraCtrl ?? throw new InvalidOperationException("the game has not found its camera rig");

    public SceneObject PlayerBall => Flow._playerBall ?? throw new InvalidOperationException("no ball yet");

    public RigidBody BallBody => PlayerBall.GetComponent<RigidBody>()!;

    public BallRotationFix BallControl => PlayerBall.GetComponentInChildren<BallRotationFix>()!;

    /// <summary>Saves a record with this current level, as if an earlier run had reached it.</summary>
    public void SaveLevel(int level)
    {
        GameData.Instance.data.curLevel = level;
        GameData.Instance.Save();
    }

    private bool _opened;

    /// <summary>Opens the boot scene; the game boots from the next frame on.</summary>
    public void Open()
    {
        GameBoot.OpenBootScene(Host);
        // Ads answer at once instead of as overlays over the game; rewarded videos pay nothing.
        Sdk.Mode = SdkStandInMode.RefuseVideos;
        _opened = true;
    }

    /// <summary>The ad SDK's desktop stand-in, once the boot scene is open.</summary>
    public SdkStandIn Sdk => SdkStandIn.Installed ?? throw new InvalidOperationException("the boot scene is not open");

    /// <summary>Opens the boot scene (unless open) and runs frames until the game is ready on its level and the splash is gone.</summary>
    public void Boot()
    {
        if (!_opened) Open();
        Assert.True(Host.RunUntil(() => Flow._cameraCtrl?.State == GamePlayState.Ready, 300), "the game did not become ready");
        Assert.True(Host.RunUntil(() => Rig.splashScreen is not { isShowing: true }, 300), "the splash did not end");
    }

    /// <summary>Taps the game view and runs the frame; in Ready that begins play.</summary>
    public void Tap(Vector2? at = null)
    {
        Input.Tap(at ?? new Vector2(540f, 960f));
        Host.RunFrame();
    }

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / FrameSeconds));

    public void Dispose()
    {
        Host.Dispose();
        StaticState.ResetAll();
        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder harms nothing.
        }
    }
}
