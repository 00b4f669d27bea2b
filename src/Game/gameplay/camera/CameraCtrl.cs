namespace BallRoad;

/// <summary>
/// The camera rig on "CameraHolder", with the main camera below it. It is the only place where the
/// player's input reaches the ball: in Playing the drag of the primary pointer becomes a force on
/// the ball every frame. It frames the ball while playing, the gate after a win and the ball in the
/// shop, and turns the first tap in Ready into the start of play.
/// </summary>
public sealed class CameraCtrl : Component
{
    public RigidBody? _ball;
    public Ball? _playerBall;
    public SplashScreen? splashScreen;
    /// <summary>The main camera's local position as the scene sets it; every zoom is a multiple of it.</summary>
    public Vector3 camPos;
    public BallRotationFix? ballRotationFix;
    public bool isAcctReg;
    private StateMachine<GamePlayState> _stateMaching = null!;
    private Vector3 startMousePosition;
    /// <summary>Divisor of <see cref="camPos"/> for the ball-shop framing.</summary>
    public float dis = 1f;
    public bool isTargeted;
    private Transform _camera = null!;

    public GamePlayState State => _stateMaching.State;

    protected override void OnCreate()
    {
        _stateMaching = new StateMachine<GamePlayState>(this, GamePlayState.Loading);
        _camera = MainCameraBelow();
        camPos = _camera.LocalPosition;
        EventCenter.AddListener<GamePlayState>(GameEvents.ChangeState, OnChangeStateEvent);
    }

    protected override void OnUpdate() => _stateMaching.Update();

    public void OnChangeStateEvent(GamePlayState state) => _stateMaching.ChangeState(state);

    /// <summary>Puts the rig behind and above the first ball, looking down at it.</summary>
    public void InitCamera()
    {
        Transform.Position = Body.Position - 4f * Rotations.Forward + 2f * Rotations.Up;
        Transform.Rotation = Rotations.Euler(20f, 0f, 0f);
    }

    /// <summary>Whether the pointer is over a widget (per touch on touch hosts, first hit wins).</summary>
    public bool CheckIsUI()
    {
        if (AppInfo.IsTouchPlatform)
        {
            for (int i = 0; i < Input.TouchCount; i++)
                if (UIPointer.IsOverWidget(Input.GetTouch(i).FingerId)) return true;
            return false;
        }
        return UIPointer.IsOverWidget();
    }

    public void Doit() => EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.ChooseBall);

    public void Out() => EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.ResetCam);

    private RigidBody Body => _ball ?? throw new InvalidOperationException("the camera rig has no ball");

    // A pool whose balls all weigh nothing has no ball to show, so it makes no offer either.
    private static bool TrialPoolHasBalls => TemplateHolder.Instance.photoStudio is { CanOffer: true };

    // Once after a passed level (the HUD sets isShowTrial), the first tap in Ready opens the trial offer.
    private void Ready_Enter()
    {
        var flow = GameFlowMgr.Instance;
        if (!flow.isTipTrail || !flow.isShowTrial || !TrialPoolHasBalls) return;
        flow.isTipTrail = false;
        SelectBallPanel.isBuy = false;
    }

    private void Ready_Update()
    {
        if (CheckIsUI() || !Input.GetMouseButtonDown(0) || SplashShowing) return;
        // A drag that begins with this tap steers from here in the first Playing frame.
        startMousePosition = PointerPosition;
        var flow = GameFlowMgr.Instance;
        if (!flow.isTipTrail && flow.isShowTrial && TrialPoolHasBalls)
        {
            GamePages.Open(UIName.TrialPanel);
            flow.isTipTrail = true;
        }
        else flow.BeginGame(false);
    }

    private bool SplashShowing => splashScreen != null && splashScreen.isShowing;

    private void Playing_Enter()
    {
        Log.Info("游戏开始");
        if (isAcctReg) return;
        isAcctReg = true;
        Log.Info("#############登陆后的第一次开始游戏：调用 #############");
    }

    private void Playing_Update()
    {
        Steer();
        Follow();
    }

    // The pixels the pointer moved since the previous frame push the ball along the rig's heading:
    // up the screen is away from the camera, three times harder while the ball touches something.
    private void Steer()
    {
        if (Input.GetMouseButtonDown(0)) startMousePosition = PointerPosition;
        if (!Input.GetMouseButton(0)) return;
        var position = PointerPosition;
        var d = position - startMousePosition;
        startMousePosition = position;
        if (d.Length() <= 0f) return;
        float k = _playerBall is { isLand: true } ? 3f : 1f;
        float yaw = Transform.EulerAngles.Y;
        var force = Rotations.AngleAxis(yaw, Rotations.Up).Rotate(new Vector3(d.X * k, 0f, d.Y * k));
        Body.AddForce(force);
    }

    // Sits on the ball where it is drawn (between physics steps), so the ball does not saw back and
    // forth on screen; turns toward its motion (rising does not tilt it up) and zooms out with speed.
    private void Follow()
    {
        Transform.Position = Body.Transform.Position;
        var v = Body.Velocity;
        if (v.LengthSquared() < 1e-10f) return;
        var falling = new Vector3(v.X, MathF.Min(v.Y, 0f), v.Z);
        var heading = Vectors.ProjectOnPlane(falling, Rotations.Up);
        float yaw = Rotations.SignedAngle(Rotations.Forward, heading, Rotations.Up);
        var turn = Rotations.AngleAxis(yaw, Rotations.Up);
        float pitch = Rotations.SignedAngle(turn.Rotate(Rotations.Forward), falling, turn.Rotate(Rotations.Right));
        float speed = falling.Length();
        Transform.Rotation = Rotations.Lerp(Transform.Rotation, Rotations.Euler(pitch, yaw, 0f), speed * Time.DeltaTime / 6f);
        float x = MathF.Min(speed / 5f, 1f);
        float zoom = 1f + (3f * x * x - 2f * x * x * x);
        _camera.LocalPosition = Vectors.Lerp(_camera.LocalPosition, camPos * zoom, Time.DeltaTime * 10f);
    }

    // Frames the gate last entered from the side the ball came from: every gate ends a stretch of
    // course running along the course direction.
    private void Win_Update()
    {
        float dt = Time.DeltaTime;
        var gate = GameFlowMgr.Instance._finishNode ?? throw new InvalidOperationException("no finish gate was entered");
        Transform.Rotation = Rotations.Lerp(Transform.Rotation, Rotations.Euler(20f, CourseHeading, 0f), dt * 5f);
        Transform.Position = gate.Transform.Position;
        _camera.LocalPosition = Vectors.Lerp(_camera.LocalPosition, camPos * 3f, dt * 5f);
    }

    private void ChooseBall_Enter() => isTargeted = false;

    // Swings around to the front of the ball, and stays once there.
    private void ChooseBall_Update()
    {
        if (isTargeted) return;
        if (Approach(BornHeading() + 180f, camPos / dis, 27f)) isTargeted = true;
    }

    // Swings back to the resting pose, then readies the game (no dead line, no placing).
    private void ResetCam_Update()
    {
        if (Approach(BornHeading(), camPos, 20f))
            EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.Ready);
    }

    /// <summary>One step toward a framing; true once the rig is within 1 degree and the camera within 1 unit of it.</summary>
    private bool Approach(float heading, Vector3 cameraTarget, float cameraPitch)
    {
        float rate = Time.DeltaTime * 5f;
        var target = Rotations.Euler(0f, heading, 0f);
        Transform.Rotation = Rotations.Lerp(Transform.Rotation, target, rate);
        _camera.LocalPosition = Vectors.Lerp(_camera.LocalPosition, cameraTarget, rate);
        _camera.LocalRotation = Rotations.Lerp(_camera.LocalRotation, Rotations.Euler(cameraPitch, 0f, 0f), rate);
        return Rotations.Angle(target, Transform.Rotation) < 1f && Vector3.Distance(_camera.LocalPosition, cameraTarget) < 1f;
    }

    private static readonly float CourseHeading = Rotations.SignedAngle(Rotations.Forward, LevelData.CourseDirection, Rotations.Up);

    private static float BornHeading() =>
        Rotations.SignedAngle(Rotations.Forward, LevelLoadMgr.Instance.GetCurrentLevel().bornFace, Rotations.Up);

    private static Vector3 PointerPosition => new(Input.MousePosition, 0f);

    private Transform MainCameraBelow() =>
        GetComponentInChildren<Camera>(includeInactive: true)?.Transform
        ?? throw new InvalidOperationException($"camera rig '{Name}' has no camera below it");
}
