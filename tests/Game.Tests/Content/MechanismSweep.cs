namespace Game.Tests.Content;

/// <summary>
/// The space each mechanism of a placed level passes through, as the solid volumes of its poses
/// one after another: hammers through their whole stroke about their own vertical axis (as the
/// level linker sets it), moving platforms along their way-points, the balance plank and the
/// hinged deck tipped to either side, and the paths of what the launchers send across the course.
/// The level's objects are moved for each pose and put back afterwards.
/// </summary>
internal static class MechanismSweep
{
    // Degrees about the hammer's own up axis that a stroke covers, from its template pose.
    private static readonly Dictionary<string, (float From, float To)> Strokes = new()
    {
        ["Hammer2L"] = (0, 15), ["Hammer2R"] = (-15, 0), ["Hammer0"] = (-30, 30), ["Hammer00"] = (-30, 30), ["Hammer1"] = (0, 360),
    };

    // The balance plank's hinge limit; the hinged deck has none, but a ball's weight swings it no further.
    private const float Tip = 30f;
    private const float StepDegrees = 2f;
    private const float StepLength = 0.1f;

    // The launched ball rolls across the track and off its far side; the widest floor is 6.
    private const float CrossingReach = 7f;

    /// <summary>Every pose of every mechanism of the level, named with where it is in its motion.</summary>
    public static IEnumerable<(string Pose, SolidVolumes Solids)> Poses(SceneObject root)
    {
        foreach (var child in Mechanisms(root))
        {
            var obj = child.SceneObject;
            string name = obj.Name;
            if (Strokes.TryGetValue(name, out var stroke))
                foreach (var pose in Turned(child, Vector3.UnitY, stroke.From, stroke.To)) yield return ($"'{name}' turned {pose.Degrees:0} degrees", pose.Solids);
            else if (name == "Balance Platform")
                foreach (var pose in Turned(child, Vector3.UnitX, -Tip, Tip)) yield return ($"'{name}' tipped {pose.Degrees:0} degrees", pose.Solids);
            else if (name == "Hinge Platform" && child.Find("PlatformParent") is { } deck)
                foreach (var pose in Turned(deck, Vector3.UnitX, -Tip, Tip)) yield return ($"'{name}' swung {pose.Degrees:0} degrees", pose.Solids);
            else if (obj.GetComponent<WaypointPlatform>() is { } platform)
            {
                var way = platform is MovingPlatform ? new[] { child.LocalPosition, platform.oldPosition, platform.targetPosition } : [child.LocalPosition, platform.targetPosition];
                foreach (var pose in Moved(child, way)) yield return ($"'{name}' at {pose.At}", pose.Solids);
            }
            else if (name == "Object Spawner")
            {
                var ball = new SolidVolumes.Volume.Capsule("a launched ball", child.Position, child.Position + child.Forward * CrossingReach, 0.5f);
                yield return ($"the path of the balls '{name}' launches", new SolidVolumes([], [ball]));
            }
            else if (obj.GetComponent<SpawnerFast>() != null && child.Find("Portal Start") is { } start && child.Find("Portal End") is { } end)
            {
                var orb = new SolidVolumes.Volume.Capsule("a projectile", start.Position, end.Position, 0.45f);
                yield return ($"the path of the projectiles '{name}' sends", new SolidVolumes([], [orb]));
            }
        }
    }

    /// <summary>What moves by itself or under the ball, so its solids are swept rather than standing.</summary>
    public static List<Transform> Moving(SceneObject root) =>
        Mechanisms(root).Where(m => Strokes.ContainsKey(m.SceneObject.Name) || m.SceneObject.Name is "Balance Platform" or "Hinge Platform"
            || m.SceneObject.GetComponent<WaypointPlatform>() != null).ToList();

    // The mechanisms the linker makes of the root's direct children by name, and those the pieces carry with their values.
    private static List<Transform> Mechanisms(SceneObject root) =>
        root.Transform.Children
            .Concat(root.GetComponentsInChildren<WaypointPlatform>().Select(p => p.Transform))
            .Concat(root.GetComponentsInChildren<SpawnerFast>().Select(s => s.Transform))
            .Distinct().ToList();

    private static IEnumerable<(float Degrees, SolidVolumes Solids)> Turned(Transform moving, Vector3 axis, float from, float to)
    {
        var rest = moving.LocalRotation;
        try
        {
            for (float degrees = from; degrees <= to; degrees += StepDegrees)
            {
                moving.LocalRotation = rest * Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
                yield return (degrees, new SolidVolumes(SolidVolumes.SolidsOf([moving.SceneObject])));
            }
        }
        finally
        {
            moving.LocalRotation = rest;
        }
    }

    private static IEnumerable<(Vector3 At, SolidVolumes Solids)> Moved(Transform moving, Vector3[] way)
    {
        var rest = moving.LocalPosition;
        try
        {
            for (int leg = 1; leg < way.Length; leg++)
            {
                int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(way[leg - 1], way[leg]) / StepLength));
                for (int i = 0; i <= steps; i++)
                {
                    moving.LocalPosition = Vector3.Lerp(way[leg - 1], way[leg], i / (float)steps);
                    yield return (moving.LocalPosition, new SolidVolumes(SolidVolumes.SolidsOf([moving.SceneObject])));
                }
            }
        }
        finally
        {
            moving.LocalPosition = rest;
        }
    }
}
