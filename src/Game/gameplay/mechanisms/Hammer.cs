namespace BallRoad;

/// <summary>
/// A hammer that swings or spins by itself on its kinematic body, so it knocks the ball about. The
/// level linker sets the stroke before the first frame, where the motion starts and then runs forever.
/// </summary>
public sealed class Hammer : Component
{
    /// <summary>The body on the hammer's own object; the template brings it.</summary>
    public RigidBody? rigidbody;
    /// <summary>Euler angles, degrees, of one stroke.</summary>
    public Vector3 angle;
    /// <summary>Seconds per stroke.</summary>
    public float time = 1f;
    /// <summary>0 pendulum, 1 spinner, 2 swing; anything else stands still.</summary>
    public int type;

    protected override void OnCreate() => rigidbody = GetComponent<RigidBody>();

    protected override void OnFirstFrame()
    {
        if (rigidbody == null) return;
        switch (type)
        {
            case 2:
                Transform.TweenRotateBy(angle, time).SetEase(Ease.InCirc).SetLoops(-1, LoopKind.Yoyo);
                break;
            case 1:
                Transform.TweenRotateBy(angle, time).SetEase(Ease.Linear).SetLoops(-1, LoopKind.Restart);
                break;
            case 0:
                // Start at one end of the stroke so the swing passes through the template's pose.
                Transform.Rotation *= Rotations.Euler(angle);
                Transform.TweenRotateBy(angle * -2f, time).SetEase(Ease.InOutQuad).SetLoops(-1, LoopKind.Yoyo);
                break;
        }
    }
}
