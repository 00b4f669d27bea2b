namespace BallRoad;

/// <summary>
/// The game flow: the boot sequence, and the operations that move the game between its states.
/// It keeps no state variable of its own: every change is a broadcast of
/// <see cref="GameEvents.ChangeState"/>, followed by the machines of the camera rig and the ball's
/// controller. It also holds the flags that screens and gameplay share.
/// </summary>
public sealed class GameFlowMgr : Singleton<GameFlowMgr>
{
    private const string SkyboxName = "Skybox_City_White";

    public CameraCtrl? _cameraCtrl;
    /// <summary>The gate the ball entered last; the camera frames it in Win.</summary>
    public FinishGateLogic? _finishNode;
    public SceneObject? _playerBall;
    public bool isShowTrial;
    public bool isShowVideoCoin = true;
    /// <summary>The ball has fallen when its height is below this y.</summary>
    public Vector3 deadPoint;
    public bool isOldUser;
    public bool isAtShopWnd;
    public int hotCount;
    public bool isTipTrail = true;

    /// <summary>The current level number, as the saved record holds it.</summary>
    public int _currentLevel
    {
        get => GameData.Instance.data.curLevel;
        set => GameData.Instance.data.curLevel = value;
    }

    /// <summary>Brings the game up, in this exact order; a failing step faults the task and boot stops there.</summary>
    public async Task Init()
    {
        MainCamera().ClearFlags = CameraClearFlags.Skybox;
        TimerSys.Instance.InitSys();
        InitAdManager();
        Time.TargetFrameRate = 60;
        GameData.Instance.Init();
        _cameraCtrl = CameraHolder().GetComponent<CameraCtrl>()
            ?? throw new InvalidOperationException("the scene object \"CameraHolder\" has no CameraCtrl");
        RenderSettings.Current.Skybox = await ResManager.Instance.LoadAssetAsync<Material>(AssetKeys.Material("Game/" + SkyboxName));
        LevelLoadMgr.Instance.Init(_currentLevel);
        await InitLoad();
        Ready();
        // The flow hears the screens' events from here on: the boot's Ready goes out before.
        EventCenter.AddListener(UIEvent.JumpLevelNode, OnJumpLevelNode);
        await PelagoAdmanager.Instance.Init();
        ADManager.Instance.TryShowAd(PelagoAdmanager.VideoPoint.enter, static _ => { });
    }

    public async Task InitLoad()
    {
        // Attaching the page table registers the pages and opens the main menu, top bar and HUD.
        new SceneObject("ui_logic").AddComponent<GameMain>();
        await SoundManager.Instance.Load();
        await TemplateHolder.Instance.Load();
        await LevelLoadMgr.Instance.LoadLevel();
        _playerBall = await BornPlayer();
    }

    public void InitAdManager() => AnalysisManager.Instance.Init();

    /// <summary>Spawns the saved ball 0.5 above the current level's born point and hands it to the camera rig.</summary>
    public async Task<SceneObject> BornPlayer()
    {
        var level = LevelLoadMgr.Instance.GetCurrentLevel();
        var template = await LoadSavedBall();
        var ball = SceneObject.Instantiate(template);
        ball.Transform.Position = level.bornPosition + Rotations.Up * 0.5f;
        var body = BallBody(ball);
        body.Mass = 5f;

        var rig = CameraHolder().GetComponent<CameraCtrl>()
            ?? throw new InvalidOperationException("the scene object \"CameraHolder\" has no CameraCtrl");
        rig.ballRotationFix = ball.GetComponentInChildren<BallRotationFix>();
        rig._ball = body;
        rig._playerBall = ball.GetComponent<Ball>();
        rig.InitCamera();
        return ball;
    }

    /// <summary>
    /// The template of the ball in use. A saved ball the game does not know (no shop row, or no
    /// template that loads) would stop the boot for good; the starting ball takes its place.
    /// </summary>
    private static async Task<SceneObject> LoadSavedBall()
    {
        var data = GameData.Instance.data;
        try
        {
            return await GameLoader.Instance.LoadBall(data.curSphereId);
        }
        catch (Exception e) when (e is KeyNotFoundException or AssetLoadException && data.curSphereId != GameDataStruct.StartingBall)
        {
            Log.Error($"the saved ball {data.curSphereId} cannot be used ({e.Message}); ball {GameDataStruct.StartingBall} takes its place");
            data.curSphereId = GameDataStruct.StartingBall;
            return await GameLoader.Instance.LoadBall(GameDataStruct.StartingBall);
        }
    }

    /// <summary>Readies the current level: state Ready, its dead line, and the ball on its born point.</summary>
    public void Ready() => RunLogged(nameof(Ready), () =>
    {
        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.Ready);
        var level = LevelLoadMgr.Instance.GetCurrentLevel();
        deadPoint = DeadLine(level.Transform.Position, level.levelId);
        SetPlayerToRightPosition();
    });

    /// <summary>60 below the level root; 105 below on the levels whose number modulo 84 is 0, 65 or 73.</summary>
    public static Vector3 DeadLine(Vector3 levelRoot, int levelId)
    {
        var line = new Vector3(levelRoot.X, levelRoot.Y - 60f, levelRoot.Z);
        int m = levelId % 84;
        if (m % 65 < 1 || m % 73 <= 0) line.Y -= 45f;
        return line;
    }

    public void SetPlayerToRightPosition()
    {
        var level = LevelLoadMgr.Instance.GetCurrentLevel();
        var ball = _playerBall ?? throw new InvalidOperationException("no player ball");
        var rig = _cameraCtrl ?? throw new InvalidOperationException("no camera rig");
        ball.Transform.Position = level.bornPosition + Rotations.Up * 0.5f;
        var body = BallBody(ball);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        ball.Transform.Rotation = Quaternion.Identity;
        rig.Transform.Position = ball.Transform.Position;
        // The full 3D angle, not the horizontal one: a tilted facing still gives a pure yaw.
        float yaw = Rotations.SignedAngle(Rotations.Forward, level.bornFace, Rotations.Up);
        rig.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
    }

    /// <summary>Starts play; also sent on every fall, where only the state change has no effect.</summary>
    public void BeginGame(bool isLaunch) => RunLogged(nameof(BeginGame), () =>
    {
        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.Playing);
        EventCenter.Broadcast(GameEvents.BeginGame);
        EventCenter.Broadcast(UIEvent.LevelBegin);
        ShowBottomBanner();
    });

    /// <summary>The current level is passed; the HUD advances the level afterwards.</summary>
    public void Win()
    {
        Log.Info("level:" + _currentLevel);
        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.Win);
        EventCenter.Broadcast(UIEvent.LevelPassed);
    }

    /// <summary>Rebuilds the current level in place (done when the call returns) and begins play.</summary>
    public void RestartLevel()
    {
        LevelLoadMgr.Instance.ReLoadLevel();
        BeginGame(false);
    }

    public void NextLevel() => BeginGame(false);

    public void OnJumpLevelNode() => LevelLoadMgr.Instance.GetCurrentLevel().JumpToNextSavePoint();

    public void Lose() { }

    public void EndGame() { }

    public void ShowBottomBanner() { }

    public void CloseBottomBanner() { }

    private static RigidBody BallBody(SceneObject ball) =>
        ball.GetComponent<RigidBody>() ?? throw new InvalidOperationException($"ball '{ball.Name}' has no rigid body on its root");

    private static SceneObject CameraHolder() =>
        SceneObject.Find("CameraHolder") ?? throw new InvalidOperationException("no scene object \"CameraHolder\"");

    private static Camera MainCamera() => Camera.Main ?? throw new InvalidOperationException("the scene has no main camera");

    // Fire-and-forget operations: a failure ends the operation at that step, in the log, and the caller goes on.
    private static void RunLogged(string operation, Action steps)
    {
        try
        {
            steps();
        }
        catch (Exception e)
        {
            Log.Error($"GameFlowMgr.{operation}: {e}");
        }
    }
}
