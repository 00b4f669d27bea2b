namespace BallRoad;

/// <summary>
/// Authoring data that a level template may carry and the game itself ignores: the course line
/// from the level start to the finish gate, and where a careful player stops and waits. The
/// playtest autopilot steers along it.
/// </summary>
public sealed class CourseLine : Component
{
    /// <summary>Way-points in the local space of the object carrying this, in course order.</summary>
    public List<Vector3> points = new();

    public List<CourseWait> waits = new();

    /// <summary>The speed a careful player keeps on this course, units per second.</summary>
    public float speed = 4f;

    /// <summary>The way-points in world space, as the level stands now.</summary>
    public IReadOnlyList<Vector3> WorldPoints() => points.Select(Transform.TransformPoint).ToList();
}

/// <summary>A stop on the course line: at way-point <see cref="at"/>, hold still for <see cref="seconds"/>.</summary>
public sealed class CourseWait
{
    public int at;
    public float seconds;
}
