namespace BallRoad;

/// <summary>Spins its object about its own z axis at a steady rate.</summary>
public sealed class NewBehaviourScript : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 15f;

    protected override void OnUpdate() => Transform.Rotate(Rotations.Forward, speed * Time.DeltaTime, Space.Self);
}
