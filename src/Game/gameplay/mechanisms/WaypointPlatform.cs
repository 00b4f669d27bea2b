namespace BallRoad;

/// <summary>
/// A platform that travels between two way-points given in its parent's space, so the same piece
/// moves the same way wherever a level places it. The record and reset operations are for
/// authoring the way-points while building levels.
/// </summary>
public abstract class WaypointPlatform : Component
{
    /// <summary>First way-point, local position.</summary>
    public Vector3 oldPosition;
    /// <summary>Second way-point, local position.</summary>
    public Vector3 targetPosition;
    /// <summary>Seconds per leg.</summary>
    public float time = 1f;

    public void RecordOldPosition() => oldPosition = Transform.LocalPosition;

    public void RecordPosition() => targetPosition = Transform.LocalPosition;

    public void ResetPosition() => Transform.LocalPosition = oldPosition;
}
