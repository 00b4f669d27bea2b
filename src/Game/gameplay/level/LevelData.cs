namespace BallRoad;

/// <summary>
/// Added to the root of every built level: its number, the born point where the ball is put when
/// the level is readied, and the facing of the camera there. It links the level's direct children
/// by name to their gameplay components and follows the save points the ball touches.
/// </summary>
public sealed class LevelData : Component
{
    /// <summary>The way every course runs, and so the way the camera looks at a level start and at a gate.</summary>
    public static readonly Vector3 CourseDirection = -Rotations.Forward;

    public Vector3 bornPosition;
    /// <summary>
    /// The facing on the born point. Courses run toward -z, so at a level start the camera looks
    /// that way: facing +z it would look back at the start platform, and a drag up the screen
    /// would push the ball against its back rail.
    /// </summary>
    public Vector3 bornFace = CourseDirection;
    public int levelId;

    /// <summary>Where the ball starts on this level: 6 along the course from the root.</summary>
    public Vector3 LevelStart => Transform.Position + Rotations.Forward * 6f;

    /// <summary>Links the direct children of the root; deeper descendants are not visited.</summary>
    public void Link()
    {
        foreach (var child in Transform.Children.ToArray()) LinkByName(child);
    }

    public void LinkByName(Transform child)
    {
        var obj = child.SceneObject;
        switch (obj.Name)
        {
            case "Spawnpoint":
                obj.AddComponent<SavePoint>();
                break;
            case "CollectableContainer":
                child.LocalRotation = Quaternion.Identity;
                var template = TemplateHolder.Instance.levelCoin ?? throw new InvalidOperationException("the coin template is not loaded");
                var coin = SceneObject.Instantiate(template, child);
                coin.Transform.LocalRotation = Quaternion.Identity;
                coin.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                coin.Transform.LocalScale = Vector3.One;
                coin.AddComponent<Coin>();
                break;
            case "Hammer2L":
                SetHammer(obj.AddComponent<Hammer>(), 2, new Vector3(0f, 15f, 0f), 1f);
                break;
            case "Hammer2R":
                SetHammer(obj.AddComponent<Hammer>(), 2, new Vector3(0f, -15f, 0f), 1f);
                break;
            case "Hammer0":
                SetHammer(obj.AddComponent<Hammer>(), 0, new Vector3(0f, 30f, 0f), 2.5f);
                break;
            case "Hammer00":
                SetHammer(obj.AddComponent<Hammer>(), 0, new Vector3(0f, -30f, 0f), 2.5f);
                break;
            case "Hammer1":
                SetHammer(obj.AddComponent<Hammer>(), 1, new Vector3(0f, 360f, 0f), 3f);
                break;
            case "Hinge Platform":
                obj.AddComponent<HingePlatform>();
                break;
            case "Trampoline":
                obj.AddComponent<Trampoline>();
                break;
            case "TrampolineBig":
                obj.AddComponent<Trampoline>().power = 20f;
                break;
            case "TrampolineBigBig":
                obj.AddComponent<Trampoline>().power = 30f;
                break;
            case "Balance Platform":
                LinkBalancePlatform(obj);
                break;
            case "Object Spawner":
                obj.AddComponent<SpawnerGravity>().interval = 2f;
                break;
            case "TerrainTemporary":
                obj.AddComponent<TerrainTemporary>();
                break;
            case "CollectableKey":
                var container = child.Find("KeyContainer")
                    ?? throw new InvalidOperationException($"level {levelId}: \"CollectableKey\" has no child \"KeyContainer\"");
                container.SceneObject.AddComponent<Key>();
                break;
        }
    }

    private static void SetHammer(Hammer hammer, int type, Vector3 angle, float time)
    {
        hammer.type = type;
        hammer.angle = angle;
        hammer.time = time;
    }

    // The plank tips under the ball's weight, at most 30 degrees either way, and stops dead there.
    private void LinkBalancePlatform(SceneObject obj)
    {
        var body = obj.GetComponent<RigidBody>()
            ?? throw new InvalidOperationException($"level {levelId}: \"Balance Platform\" has no rigid body");
        body.IsKinematic = false;
        var hinge = obj.AddComponent<HingeJoint>();
        hinge.Min = -30f;
        hinge.Max = 30f;
        hinge.Bounciness = 0f;
        hinge.BounceMinVelocity = 0f;
        hinge.ContactDistance = 0f;
        hinge.UseLimits = true;
    }

    /// <summary>The message a save point sends upwards when the ball enters it: its position, then its up axis.</summary>
    public void OnSavePoint(object[] args)
    {
        bornPosition = (Vector3)args[0];
        bornFace = (Vector3)args[1];
    }

    /// <summary>Moves the born point to the next save point, or past the last one to the next level.</summary>
    public void JumpToNextSavePoint()
    {
        bool atPrevious = Vector3.Distance(bornPosition, LevelStart) < 0.5f;
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.SceneObject.Name != "Spawnpoint") continue;
            if (atPrevious)
            {
                bornPosition = child.Position;
                bornFace = child.Up;
                GameFlowMgr.Instance.Ready();
                EventCenter.Broadcast(UIEvent.RrfreshLevelText);
                return;
            }
            atPrevious = Vector3.Distance(bornPosition, child.Position) < 1f;
        }
        if (!atPrevious) return; // the born point is neither the start nor a save point

        // Not saved here: the record is written at the next save moment.
        GameData.Instance.data.curLevel = GameDataStruct.LevelAfter(GameData.Instance.data.curLevel);
        GameFlowMgr.Instance.Ready();
        EventCenter.Broadcast(UIEvent.RrfreshLevelText);
        LevelLoadMgr.Instance.LoadLevel().Forget();
    }

    public void ResetLevelPoint()
    {
        bornPosition = LevelStart;
        SceneObject.BroadcastMessage("ResetSavePoint");
    }
}
