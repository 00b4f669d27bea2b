namespace BallRoad;

/// <summary>Spins used by screens and mechanisms.</summary>
public static class TransformExt
{
    /// <summary>Turns about the transform's own Y axis, after its current rotation.</summary>
    public static void rotateY(this Transform transform, float angle) => transform.Rotate(Rotations.Up, angle, Space.Self);

    /// <summary>Turns about the transform's own Z axis, after its current rotation.</summary>
    public static void rotateZ(this Transform transform, float angle) => transform.Rotate(Rotations.Forward, angle, Space.Self);
}
