namespace BallRoad;

/// <summary>
/// A platform that waits <see cref="delay"/>, moves to its target, waits <see cref="stay"/>, and plays
/// that backward again, forever: so each end's pause is doubled, except the very first one.
/// </summary>
public sealed class MovingPlatformDelay : WaypointPlatform
{
    /// <summary>Seconds of pause before the move.</summary>
    public float delay;
    /// <summary>Seconds of pause after the move.</summary>
    public float stay;

    protected override void OnFirstFrame()
    {
        if (GetComponent<RigidBody>() is not { } body) return;
        body.Interpolate = true;
        // The target is fixed in the world once, here; the platform's parent is not expected to move.
        var target = Transform.Parent?.TransformPoint(targetPosition) ?? targetPosition;
        Tween.Sequence()
            .AppendInterval(delay)
            .Append(Transform.TweenPosition(target, time).SetEase(Ease.InOutQuad))
            .AppendInterval(stay)
            .SetLoops(-1, LoopKind.Yoyo);
    }
}
