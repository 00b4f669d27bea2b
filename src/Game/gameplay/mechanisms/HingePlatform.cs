namespace BallRoad;

/// <summary>
/// A platform hanging from a fixed mount on a free hinge: physics swings it when the ball lands on it.
/// The mount is held still by a kinematic body; the platform keeps the template's dynamic body or
/// gets a default one with its joint.
/// </summary>
public sealed class HingePlatform : Component
{
    [NodePath(name: "mount collider")] private Transform _mount = null!;
    [NodePath(name: "PlatformParent")] private Transform _platformParent = null!;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        var mount = _mount.SceneObject;
        var mountBody = mount.GetComponent<RigidBody>() ?? mount.AddComponent<RigidBody>();
        mountBody.IsKinematic = true;
        _platformParent.SceneObject.AddComponent<HingeJoint>().ConnectedBody = mountBody;
    }
}
