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
    /// <summary>The ball shown while the shop is open: set when it is shown and at every browse or choice.</summary>
    public int nowId = -1;
    // Counts swap requests; a ball that arrives for any but the latest one is discarded.
    private int _swapRequests;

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
        var rig = _cameraCtrl = Rig();
        // The splash uncovers the menu only when the ball stands on its level and the boot's pages are up.
        if (rig.splashScreen is { } splash)
            splash.readyToFadeOut = () => rig.State != GamePlayState.Loading && _playerBall.Exists() && GamePages.BootPagesUp();
        RenderSettings.Current.Skybox = await ResManager.Instance.LoadAssetAsync<Material>(AssetKeys.Material("Game/" + SkyboxName));
        LevelLoadMgr.Instance.Init(_currentLevel);
        await InitLoad();
        Ready();
        // The flow hears the screens' events from here on: the boot's Ready goes out before.
        EventCenter.AddListener(UIEvent.IntoSelectPanel, OnChooseBallEvent);
        EventCenter.AddListener(UIEvent.SelectRuturn, OnQuitChooseBallEvent);
        EventCenter.AddListener<int>(UIEvent.SelectPanelLeft, OnSelectBallLeft);
        EventCenter.AddListener<int>(UIEvent.SelectPanelRight, OnSelectBallRight);
        EventCenter.AddListener(UIEvent.JumpLevelNode, OnJumpLevelNode);
        EventCenter.AddListener<int>(UIEvent.TrialSphere, TrialSphere);
        EventCenter.AddListener(GameEvents.AmendSphere, AmendSphere);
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

    /// <summary>Spawns the saved ball 0.5 above the current level's born point and puts the camera rig behind it.</summary>
    public async Task<SceneObject> BornPlayer()
    {
        var level = LevelLoadMgr.Instance.GetCurrentLevel();
        var ball = SpawnBall(await LoadSavedBall(), level);
        Rig().InitCamera();
        return ball;
    }

    /// <summary>Spawns ball <paramref name="id"/> on the current level's born point; the camera rig is handed the ball but not moved.</summary>
    public async Task<SceneObject> ChangePlayer(int id)
    {
        var level = LevelLoadMgr.Instance.GetCurrentLevel();
        return SpawnBall(await GameLoader.Instance.LoadBall(id), level);
    }

    /// <summary>Where a ball is put to wait on a born point: resting on it, 0.5 above.</summary>
    public static Vector3 StandingSpot(Vector3 bornPosition) => bornPosition + Rotations.Up * 0.5f;

    private SceneObject SpawnBall(SceneObject template, LevelData level)
    {
        var ball = SceneObject.Instantiate(template);
        ball.Transform.Position = StandingSpot(level.bornPosition);
        var body = BallBody(ball);
        body.Mass = 5f;
        body.IsKinematic = true; // waits on the born point until play begins
        // So the player sees how high the ball flies, and when it has left the track.
        ball.AddComponent<BlobShadow>();
        HandToRig(ball);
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

    private static void HandToRig(SceneObject ball)
    {
        var rig = Rig();
        rig.ballRotationFix = ball.GetComponentInChildren<BallRotationFix>();
        rig._ball = BallBody(ball);
        rig._playerBall = ball.GetComponent<Ball>();
    }

    /// <summary>The shop is shown: it shows the ball in use (the trial ball while a trial runs), and the camera turns to it.</summary>
    public void OnChooseBallEvent()
    {
        nowId = BallInUse;
        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.ChooseBall);
    }

    /// <summary>A ball browsed or chosen in the shop; the same ball is spawned again when it is the one shown.</summary>
    public void OnSelectBallRight(int id)
    {
        nowId = id;
        Swap(id).Forget();
    }

    public void OnSelectBallLeft(int id) => OnSelectBallRight(id);

    /// <summary>The shop is closed: the camera returns, and the ball in use comes back unless it is the one shown.</summary>
    public void OnQuitChooseBallEvent()
    {
        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.ResetCam);
        if (nowId != BallInUse) Swap(BallInUse).Forget();
    }

    /// <summary>A trial ball is taken: it stands on the born point and counts as the ball in use until the trial ends.</summary>
    public void TrialSphere(int id) => Trial(id).Forget();

    private async Task Trial(int id)
    {
        if (!await Swap(id)) return;
        var data = GameData.Instance;
        data.curTrialId = id;
        data.isTrial = true;
        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.ResetCam);
    }

    /// <summary>A running trial was given up: the saved ball comes back, even when it is the one shown.</summary>
    public void AmendSphere() => Amend().Forget();

    private async Task Amend()
    {
        if (!await Swap(GameData.Instance.data.curSphereId)) return;
        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.ResetCam);
    }

    private static int BallInUse => GameData.Instance.isTrial ? GameData.Instance.curTrialId : GameData.Instance.data.curSphereId;

    /// <summary>
    /// Replaces the ball on the born point with ball <paramref name="id"/>. Swaps may overlap while a
    /// ball loads: the latest request wins, and a ball that arrives for an earlier one is destroyed,
    /// so at rest one ball stands there. False when a later swap took over.
    /// </summary>
    private async Task<bool> Swap(int id)
    {
        int request = ++_swapRequests;
        if (_playerBall.Exists()) _playerBall!.DestroyImmediate();
        var ball = await ChangePlayer(id);
        if (request == _swapRequests)
        {
            _playerBall = ball;
            return true;
        }
        ball.DestroyImmediate();
        // The late ball was handed to the rig; the latest one, if it has arrived, takes the rig back.
        if (_playerBall.Exists()) HandToRig(_playerBall!);
        return false;
    }

    /// <summary>Readies the current level: state Ready, its dead line, and the ball on its born point.</summary>
    public void Ready() => RunLogged(nameof(Ready), () =>
    {
        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.Ready);
        LevelLoadMgr.Instance.PassUnbuildable();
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
        ball.Transform.Position = StandingSpot(level.bornPosition);
        var body = BallBody(ball);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        // Held until play begins: a born point on a join of two floor pieces, or at the top of a
        // slope, would otherwise let the ball roll off under the menu.
        body.IsKinematic = true;
        ball.Transform.Rotation = Quaternion.Identity;
        rig.Transform.Position = ball.Transform.Position;
        // The full 3D angle, not the horizontal one: a tilted facing still gives a pure yaw.
        float yaw = Rotations.SignedAngle(Rotations.Forward, level.bornFace, Rotations.Up);
        rig.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
    }

    /// <summary>Starts play and lets the ball go; also sent on every fall, where only the state change has no effect.</summary>
    public void BeginGame(bool isLaunch) => RunLogged(nameof(BeginGame), () =>
    {
        if (_playerBall.Exists()) BallBody(_playerBall!).IsKinematic = false;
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

    private static CameraCtrl Rig() =>
        CameraHolder().GetComponent<CameraCtrl>() ?? throw new InvalidOperationException("the scene object \"CameraHolder\" has no CameraCtrl");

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
