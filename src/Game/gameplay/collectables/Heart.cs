namespace BallRoad;

/// <summary>A life, shown above every save point. Every touch before it vanishes adds one more.</summary>
public sealed class Heart : Component, ITriggerListener
{
    // A body of its own keeps its trigger apart from the save point's body it sits under, so a
    // touch of the heart does not save a second time.
    protected override void OnCreate() => AddComponent<RigidBody>().IsKinematic = true;

    protected override void OnFirstFrame() =>
        Transform.TweenRotateBy(new Vector3(0f, 360f, 0f), 1f, Space.Self).SetEase(Ease.Linear).SetLoops(-1, LoopKind.Restart);

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        // No clamp here: the HUD brings the count back to 0..5 when it redraws.
        GameData.Instance.data.hpSphere += 1;
        EventCenter.Broadcast(UIEvent.UpdateHpSphere);
        Transform.TweenPositionY(Transform.Position.Y + 1.5f, 0.5f).OnComplete(SceneObject.Destroy);
    }
}
