namespace BallRoad;

/// <summary>
/// On the ball's holder (the root's first child, which holds the visible model). It follows the
/// game state with a machine of its own: sets the body's damping per state, turns the model from
/// the velocity instead of the body's physical spin, poses the two shaped balls, and handles the
/// fall below the dead line. It hears state changes from its first frame until it is destroyed.
/// </summary>
public sealed class BallRotationFix : Component
{
    private const int GrenadeBall = 1022;
    private const int OrangeBall = 1017;

    private RigidBody? _rb;
    public Transform? grenades;
    public Transform? orange;
    private StateMachine<GamePlayState>? _stateMachine;
    /// <summary>Rolling angle in degrees, 0 &lt;= c &lt; 360; never reset.</summary>
    public float c;
    // The fall is handled once per entry into Playing: the defeat screen takes over at 0 lives.
    private bool _fallHandled;

    public GamePlayState State => _stateMachine?.State ?? GamePlayState.Loading;

    protected override void OnFirstFrame()
    {
        _stateMachine = new StateMachine<GamePlayState>(this, GamePlayState.Loading);
        _rb = Transform.Parent?.SceneObject.GetComponentInParent<RigidBody>();
        EventCenter.AddListener<GamePlayState>(GameEvents.ChangeState, OnChangeGameState);
    }

    protected override void OnDestroy()
    {
        if (_stateMachine != null) EventCenter.RemoveListener<GamePlayState>(GameEvents.ChangeState, OnChangeGameState);
    }

    protected override void OnUpdate() => _stateMachine?.Update();

    public void OnChangeGameState(GamePlayState state) => _stateMachine?.ChangeState(state);

    private RigidBody Body => _rb ?? throw new InvalidOperationException($"ball holder '{Name}' has no rigid body above it");

    private void Ready_Enter() => Transform.LocalRotation = Quaternion.Identity;

    private void Playing_Enter()
    {
        _fallHandled = false;
        Body.Drag = 0.2f;
        Body.AngularDrag = 0.05f;
        var game = GameData.Instance;
        int id = game.isTrial ? game.curTrialId : game.data.curSphereId;
        if (id == GrenadeBall)
        {
            grenades ??= Model();
            grenades.LocalRotation = Rotations.Euler(-90f, 90f, 0f);
        }
        else if (id == OrangeBall)
        {
            orange ??= Model();
            Log.Info("orange");
            orange.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        }
    }

    private void Playing_Update()
    {
        var v = Body.Velocity;
        float speed = v.Length();
        if (speed <= 0.01f) return; // a ball at rest is neither rolled nor tested against the dead line
        Roll(v, speed);
        if (Body.Position.Y < GameFlowMgr.Instance.deadPoint.Y && !_fallHandled) Fall();
    }

    private void Win_Enter() => Body.Drag = 5f;

    // Only the motion along world z survives the gate; drag 5 slows it down.
    private void Win_Update()
    {
        var v = Body.Velocity;
        var kept = new Vector3(0f, 0f, v.Z);
        Body.Velocity = kept;
        Roll(kept, kept.Length());
    }

    private void ChooseBall_Enter()
    {
        var root = Transform.Parent;
        if (grenades != null)
        {
            if (root != null) root.Rotation = Quaternion.Identity;
            Transform.Rotation = Quaternion.Identity;
            grenades.Rotation = Rotations.Euler(0f, 90f, 0f);
        }
        if (orange != null)
        {
            if (root != null) root.Rotation = Quaternion.Identity;
            Transform.Rotation = Quaternion.Identity;
            orange.Rotation = Quaternion.Identity;
        }
    }

    // The model faces the direction of travel and turns about its horizontal axis by the rolling
    // angle of the previous frame: the angle a ball of diameter 1 turns through over |v|*dt.
    private void Roll(Vector3 velocity, float speed)
    {
        float yaw = 0f, roll = 0f;
        if (velocity.LengthSquared() >= 1e-10f)
        {
            var facing = Rotations.ToEuler(Rotations.LookRotation(velocity, Rotations.Up));
            yaw = facing.Y;
            roll = facing.Z;
        }
        float old = c;
        float travelled = speed * Time.DeltaTime;
        float increment = (float)(travelled / Math.PI * 360.0);
        c = (c + increment) % 360f;
        Transform.Rotation = Rotations.Euler(old, yaw, roll);
        var spin = Body.AngularVelocity;
        Body.AngularVelocity = new Vector3(spin.X, 0f, spin.Z);
    }

    private void Fall()
    {
        _fallHandled = true;
        var flow = GameFlowMgr.Instance;
        var data = GameData.Instance.data;
        flow.BeginGame(false);
        AnalysisManager.Instance.SendEvent(GameDefine.LevelLose, data.curLevel.ToString(), false);
        data.hpSphere -= 1;
        EventCenter.Broadcast(UIEvent.UpdateHpSphere);
        if (data.hpSphere >= 1)
        {
            flow.Ready();
            SoundManager.Instance.PlaySpawnPoint();
            GamePages.Close(UIName.GameRunningPanel);
            GamePages.Open(UIName.MainPanel);
        }
        flow.Lose();
    }

    private Transform Model() =>
        Transform.ChildCount > 0 ? Transform.GetChild(0) : throw new InvalidOperationException($"ball holder '{Name}' has no model child");
}
