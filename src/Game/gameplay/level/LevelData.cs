namespace BallRoad;

// Temporary: only the mechanism rows of the linker, until the full level data lands.
public sealed class LevelData : Component
{
    public int levelId;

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
}
