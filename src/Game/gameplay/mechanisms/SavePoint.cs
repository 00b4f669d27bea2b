namespace BallRoad;

/// <summary>
/// A save point ("Spawnpoint" child of a level): when the ball passes it, the level's respawn point
/// moves here, facing along the save point's own up axis, and it lights up. It carries a heart.
/// </summary>
public sealed class SavePoint : Component, ITriggerListener
{
    [NodePath(name: "RayOn")] private Transform? _rayOn = null;
    [NodePath(name: "Sparkles On")] private Transform? _sparkOn = null;
    [NodePath(name: "Sparkles Off")] private Transform? _sparkOff = null;
    public bool isSaved;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        AddComponent<RigidBody>().IsKinematic = true;
        var template = TemplateHolder.Instance.heart ?? throw new InvalidOperationException("the heart template is not loaded");
        var heart = SceneObject.Instantiate(template, Transform, keepWorldPlacement: true);
        heart.Transform.Position = Transform.Position + new Vector3(0f, 1f, 0f);
        heart.Transform.LocalScale = Vector3.One;
        heart.Transform.Rotation = Quaternion.Identity;
        heart.AddComponent<Heart>();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        if (isSaved && PutBackHere(other.Transform.Position)) return;
        Log.Info("save");
        SceneObject.SendMessageUpwards("OnSavePoint", new object[] { Transform.Position, Transform.Up });
        Open();
    }

    public void Open()
    {
        SoundManager.Instance.PlaySpawnPoint();
        Node(_rayOn, "RayOn").SetActive(true);
        Node(_sparkOn, "Sparkles On").SetActive(true);
        Node(_sparkOff, "Sparkles Off").SetActive(false);
        isSaved = true;
    }

    public void Close()
    {
        Node(_rayOn, "RayOn").SetActive(false);
        Node(_sparkOn, "Sparkles On").SetActive(false);
        Node(_sparkOff, "Sparkles Off").SetActive(true);
        isSaved = false;
    }

    // A ball put back on this lit save point waits held inside the trigger, which sees it only when
    // play lets it go: that is no new pass (the respawn has sounded already). A ball that rolls or
    // falls in is seen at the trigger's edge, never on the spot where a waiting ball stands.
    private bool PutBackHere(Vector3 ball) => Vector3.Distance(ball, GameFlowMgr.StandingSpot(Transform.Position)) < 0.1f;

    /// <summary>Reached only by the message a level root broadcasts to all its descendants.</summary>
    public void ResetSavePoint() => Close();

    private SceneObject Node(Transform? node, string name) =>
        node?.SceneObject ?? throw new InvalidOperationException($"save point '{Name}' has no child \"{name}\"");
}
