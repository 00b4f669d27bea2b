namespace BallRoad;

/// <summary>
/// A key for the treasure boxes, on the "KeyContainer" of a "CollectableKey" piece. Every touch
/// plays the sound and starts a rise, but only the first rise to end credits the key.
/// </summary>
public sealed class Key : Component, ITriggerListener
{
    protected override void OnCreate() => AddComponent<RigidBody>().IsKinematic = true;

    protected override void OnFirstFrame() =>
        Transform.TweenRotateBy(new Vector3(0f, 360f, 0f), 1f, Space.World).SetEase(Ease.Linear).SetLoops(-1, LoopKind.Restart);

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "Player") OnEated();
    }

    public void OnEated()
    {
        SoundManager.Instance.PlayTouchKey();
        Transform.TweenPositionY(Transform.Position.Y + 2f, 0.5f).OnComplete(Credit);
    }

    // A rise that ends after the key is gone (its level destroyed, or an earlier rise) credits nothing.
    private void Credit()
    {
        if (!SceneObject.IsAlive) return;
        SceneObject.Destroy();
        GameData.Instance.AddKey();
    }
}
