namespace BallRoad;

/// <summary>Throws the ball along the trampoline's forward axis when it enters the trigger, by the same speed change whatever its mass.</summary>
public sealed class Trampoline : Component, ITriggerListener
{
    /// <summary>Speed change, units per second.</summary>
    public float power = 15f;

    // Its trigger is seen only by a body of its own.
    protected override void OnCreate() => AddComponent<RigidBody>().IsKinematic = true;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "Player") return;
        if (other.SceneObject.GetComponentInParent<RigidBody>() is not { } ball) return;
        ball.AddForce(power * Transform.Forward, ForceMode.VelocityChange);
        SoundManager.Instance.PlayOtherStrike();
    }
}
