using System.Numerics;

namespace Engine;

/// <summary>
/// A tween acting on a transform. It ends quietly once the transform's object is destroyed. On an
/// object whose pose driver takes moves (a kinematic body) it moves through the driver, so physics
/// sees the motion, instead of setting the transform.
/// </summary>
internal abstract class TransformTween(Transform target, float seconds) : Tween(seconds)
{
    protected Transform Target { get; } = target;

    private protected override bool TargetGone => !Target.IsAlive;

    internal override bool ActsWithin(Transform root) => Target.IsChildOf(root);

    private IPoseDriver? Driver => Target.SceneObject.GetComponent<IPoseDriver>() is { DrivesPose: true } driver ? driver : null;

    protected void SetPosition(Vector3 world)
    {
        if (Driver is { } driver) driver.MovePosition(world);
        else Target.Position = world;
    }

    protected void SetLocalPosition(Vector3 local)
    {
        if (Driver is { } driver) driver.MovePosition(Target.Parent?.TransformPoint(local) ?? local);
        else Target.LocalPosition = local;
    }

    protected void SetRotation(Quaternion world)
    {
        if (Driver is { } driver) driver.MoveRotation(world);
        else Target.Rotation = world;
    }

    protected void SetLocalRotation(Quaternion local)
    {
        if (Driver is { } driver) driver.MoveRotation(Target.Parent is { } parent ? parent.Rotation * local : local);
        else Target.LocalRotation = local;
    }
}

/// <summary>A move to a world or local position; optionally only the height changes.</summary>
internal sealed class MoveTween(Transform target, Vector3 end, bool local, bool heightOnly, float seconds) : TransformTween(target, seconds)
{
    private Vector3 _start;

    private protected override void Begin() => _start = local ? Target.LocalPosition : Target.Position;

    private protected override void Apply(float eased)
    {
        var p = eased >= 1f ? end : Vector3.Lerp(_start, end, eased);
        if (heightOnly)
        {
            var current = local ? Target.LocalPosition : Target.Position;
            p = new Vector3(current.X, p.Y, current.Z);
        }
        if (local) SetLocalPosition(p);
        else SetPosition(p);
    }
}

/// <summary>A rotation by Euler angles added to the start rotation, about the object's own axes or the world axes.</summary>
internal sealed class RotateByTween(Transform target, Vector3 angles, Space space, float seconds) : TransformTween(target, seconds)
{
    private Quaternion _start;

    private protected override void Begin() => _start = space == Space.Self ? Target.LocalRotation : Target.Rotation;

    private protected override void Apply(float eased)
    {
        var delta = Rotations.Euler(angles * eased);
        if (space == Space.Self) SetLocalRotation(_start * delta);
        else SetRotation(delta * _start);
    }
}

/// <summary>A change of the local scale.</summary>
internal sealed class ScaleTween(Transform target, Vector3 end, float seconds) : TransformTween(target, seconds)
{
    private Vector3 _start;

    private protected override void Begin() => _start = Target.LocalScale;

    private protected override void Apply(float eased) => Target.LocalScale = eased >= 1f ? end : Vector3.Lerp(_start, end, eased);
}

/// <summary>
/// A move along straight segments from where the object stands through way-points in its parent's
/// space, at even speed along the path's length.
/// </summary>
internal sealed class PathTween(Transform target, Vector3[] waypoints, float seconds) : TransformTween(target, seconds)
{
    private Vector3[] _points = [];
    private float[] _distances = [];

    private protected override void Begin()
    {
        _points = new Vector3[waypoints.Length + 1];
        _points[0] = Target.LocalPosition;
        waypoints.CopyTo(_points, 1);
        _distances = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++) _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    private protected override void Apply(float eased) => SetLocalPosition(PointAt(Math.Clamp(eased, 0f, 1f) * _distances[^1]));

    private Vector3 PointAt(float distance)
    {
        for (int i = 1; i < _points.Length; i++)
        {
            if (distance > _distances[i] && i < _points.Length - 1) continue;
            float length = _distances[i] - _distances[i - 1];
            float f = length > 0f ? Math.Clamp((distance - _distances[i - 1]) / length, 0f, 1f) : 1f;
            return Vector3.Lerp(_points[i - 1], _points[i], f);
        }
        return _points[^1];
    }
}
