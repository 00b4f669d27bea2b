namespace BallRoad;

/// <summary>A platform going back and forth forever through its two way-points, easing in and out at each end.</summary>
public sealed class MovingPlatform : WaypointPlatform
{
    protected override void OnFirstFrame()
    {
        if (GetComponent<RigidBody>() is not { } body) return;
        body.Interpolate = true;
        Transform.TweenLocalPath([oldPosition, targetPosition], time)
            .SetEase(Ease.InOutQuad)
            .SetLoops(-1, LoopKind.Yoyo);
    }
}
