namespace BallRoad;

/// <summary>
/// The finish gate at the end of every level. Only the gate of the current level is open; while it
/// is, it reports the ball's progress toward it every frame, and entering it wins the level. It
/// decides whether it is open when built and at every start of play.
/// </summary>
public sealed class FinishGateLogic : Component, ITriggerListener
{
    private Transform _gateRing = null!;
    private Transform _blockCollider = null!;
    private Transform _throwParticle = null!;
    private Transform _triggerLine = null!;
    /// <summary>The level this gate ends; set by the level builder.</summary>
    public int level;
    public bool isCurrentLevel;

    protected override void OnCreate()
    {
        _gateRing = Child("gate_ring");
        _blockCollider = Child("BlockCollider");
        _throwParticle = Child("ParticleSystem");
        _triggerLine = Child("trigger line");
        EventCenter.AddListener(GameEvents.BeginGame, RefreshState);
    }

    protected override void OnDestroy() => EventCenter.RemoveListener(GameEvents.BeginGame, RefreshState);

    public void RefreshState()
    {
        if (level == GameFlowMgr.Instance._currentLevel) ThisIsCurrentLevel();
        else NotCurrentLevel();
    }

    public void ThisIsCurrentLevel()
    {
        _gateRing.SceneObject.SetActive(false);
        _blockCollider.SceneObject.SetActive(false);
        _triggerLine.SceneObject.SetActive(true);
        isCurrentLevel = true;
    }

    public void NotCurrentLevel()
    {
        _gateRing.SceneObject.SetActive(true);
        _blockCollider.SceneObject.SetActive(true);
        _triggerLine.SceneObject.SetActive(false);
        isCurrentLevel = false;
    }

    // 0 wherever the ball is at least as far from the gate as the level root is, 1 at the gate.
    protected override void OnUpdate()
    {
        var flow = GameFlowMgr.Instance;
        if (!isCurrentLevel || !flow._playerBall.Exists()) return;
        // Right after a jump the current level may still be building: there is nothing to measure yet.
        if (!LevelLoadMgr.Instance.levels.TryGetValue(flow._currentLevel, out var current)) return;
        var root = current.Transform.Position;
        var gate = Transform.Position;
        var ball = flow._playerBall!.Transform.Position;
        float progress = 1f - MathF.Min(Vector3.Distance(ball, gate) / Vector3.Distance(root, gate), 1f);
        EventCenter.Broadcast(UIEvent.UpdateLevelSchedule, progress);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Player") Win();
    }

    /// <summary>Runs on every entry: there is no once-guard in the gate.</summary>
    public void Win()
    {
        SoundManager.Instance.PlayWin();
        _throwParticle.SceneObject.SetActive(true);
        GameFlowMgr.Instance._finishNode = this;
        GameFlowMgr.Instance.Win();
    }

    private Transform Child(string path) =>
        Transform.Find(path) ?? throw new InvalidOperationException($"finish gate '{Name}' has no child \"{path}\"");
}
